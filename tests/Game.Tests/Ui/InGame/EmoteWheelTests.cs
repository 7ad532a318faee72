/*
 * Exercises the emote wheel in three settings: as built into each stage, between a host and a
 * client, and in single player. The two-peer test keeps both sides running with Pump and reads
 * each side's objects through In, since each peer has its own world and singletons. Input is
 * written to a peer's device state and takes effect only as that peer steps frames. Whether an
 * emote was sent is judged by the floating emotes over a duck, or by the floating pool being still
 * full.
 */
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Game.Tests.Support;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.InGame;

public class EmoteWheelTests : SharedStageTest
{
    public static TheoryData<string> Stages => ["BaseStage", "WinterStage", "HippoStage"];

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_holds_one_closed_wheel_on_its_canvas_shared_by_the_menu_and_the_stage(string stage)
    {
        Action<Scene> build = stage switch { "BaseStage" => BaseStageScene.Build, "WinterStage" => WinterStageScene.Build, _ => HippoStageScene.Build };
        // The stage under test is registered alone at index 0, so loading 0 builds just that one.
        World.Scenes.Register(new SceneDefinition(stage, 0, build));
        World.Scenes.Load(0);
        Host.StepFrames(2);
        var ui = Assert.IsType<InGameUIManager>(MenuManager.I);
        var wheel = Assert.IsType<EmoteWheel>(ui._emoteWheel);
        Assert.Same(wheel, GeneralManager.I!.emoteWheel);
        Assert.True(wheel.Transform.IsChildOf(ui.Transform));
        Assert.False(wheel.IsOpen);
        // A floating emote picks its look by emote id, so the template needs as many materials as
        // the wheel has emoticons. The template is instantiated to reach its component.
        Assert.Equal(wheel.emoticons.Length, wheel.floatingEmoteTemplate!.Instantiate().GetComponent<FloatingEmote>()!.materials.Length);
    }

    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void A_client_opens_the_wheel_with_the_middle_button_picks_with_the_pointer_and_its_emote_floats_over_its_duck_on_both_peers()
    {
        var client = HostAndJoin();
        Choose(client, GeneralManager.BaseDuckID);
        var wheel = In(client, () => GeneralManager.I!.emoteWheel!);
        // The wheel needs a living target duck, and an open album or a pause would get in the way
        // of the input, so all three are waited for.
        Assert.True(Pump(Peers, () => In(client, () => wheel.Target.IsAlive() && AlbumDriver.OpenAlbum is null && !GeneralManager.I!.IsPaused)),
            "the client never got its duck");
        Assert.Equal(In(client, () => wheel.floatingPoolSize), In(client, () => wheel.floatingPool.Count));
        var devices = client.World.Service<InputSystem>().Devices;
        // Real pointer input on the client, so that the highlight and the pick come from where the
        // mouse is.
        client.World.Service<EventSystem>().Input = new InputUiSource(client.World.Service<InputSystem>());

        Click(client, devices, MouseButton.Middle);
        Assert.True(Pump(Peers, () => In(client, () => wheel.IsOpen && wheel.status == AnimationStatus.None)), "the middle button did not open the wheel");
        // The highlight must be seen on emote 3 before the click, because the click sends
        // whichever emote is selected.
        devices.MousePosition = In(client, () => ScreenCentre(RectTransform.Of(wheel.emoticons[3].GameObject)));
        Assert.True(Pump(Peers, () => In(client, () => wheel.selectedEmote == 3)), "the pointer did not highlight the emote");
        Click(client, devices, MouseButton.Left);

        var clientDuck = In(client, () => wheel.Target!.Transform);
        // The client's duck is a different object on the host, found there by the client's player
        // id.
        int clientId = In(client, () => BasicSpawner.I!.Runner!.LocalPlayer.PlayerId);
        var hostDuck = In(Host, () => GeneralManager.I!.playerDucks[clientId].Transform);
        // On either peer the emote must be settled, carry id 3 and sit within 0.001 of the duck's
        // position plus its offset, so one still flying in does not count.
        foreach (var (peer, duck) in new[] { (client, clientDuck), (Host, hostDuck) })
            Assert.True(Pump(Peers, () => In(peer, () => FloatingOver(duck) is { status: AnimationStatus.Idle, emoteId: 3 } emote
                && Vector3.Distance(emote.Transform.Position, duck.Position + emote.targetOffset) < 1e-3f)), $"no emote floats over the duck on {(peer == Host ? "the host" : "the client")}");
        Assert.True(In(client, () => !wheel.IsOpen));

        // Once the wait is over, the touch HUD's emote button opens it again, and a tap on an emote sends that one.
        Pump(Peers, () => In(client, () => Time.GameTime - wheel.lastEmoteAt > wheel.waitToReopen));
        In(client, () => ((InGameUIManager)MenuManager.I!).MobileUI!._emojiButton!._button!.OnClick.Invoke());
        Assert.True(Pump(Peers, () => In(client, () => wheel.IsOpen && wheel.status == AnimationStatus.None)), "the emote button did not open the wheel");
        // The finger rests on emote 5 for two frames before it lifts, so the client sees both the
        // touch and its end.
        devices.SetTouch(1, In(client, () => ScreenCentre(RectTransform.Of(wheel.emoticons[5].GameObject))));
        client.StepFrames(2);
        devices.LiftTouch(1);
        // Matching on id 5 keeps the emote sent earlier from passing for this one.
        Assert.True(Pump(Peers, () => In(client, () => GameObject.FindObjectsOfType<FloatingEmote>().Any(e => e.GameObject.ActiveSelf && e.emoteId == 5 && e.Target == clientDuck))),
            "the tap did not send its emote");
    }

    [Fact]
    public void In_single_player_the_middle_button_leaves_the_wheel_shut_and_an_open_wheel_is_walked_by_the_pad_from_its_middle()
    {
        OpenMenu();
        StartSinglePlayer();
        // A middle click before the stage runs would prove nothing, so the test waits for a
        // player, no pause and moving time.
        Assert.True(StepUntilReal(() => InStage(SceneNames.MainScene) && GeneralManager.I is { LocalPlayer: not null, IsPaused: false } && Time.TimeScale > 0f),
            "the stage never started");
        var devices = World.Service<InputSystem>().Devices;
        Click(Host, devices, MouseButton.Middle);
        Host.StepFrames(5);
        var wheel = GeneralManager.I!.emoteWheel!;
        Assert.False(wheel.IsOpen);

        // Without a pointer only the navigation direction can move the selection. The wheel is
        // opened by a direct call, as the middle button does not open it here.
        var pad = new UiInputState { HasPointer = false };
        World.Service<EventSystem>().Input = pad;
        ((InGameUIManager)MenuManager.I!).ShowEmoteWheel();
        Host.StepSeconds(0.5f);
        // Held for a single frame: from the middle, with nothing selected, one step up lands on
        // emote 0.
        pad.Navigation = MoveDirection.Up;
        Host.Step();
        pad.Navigation = MoveDirection.None;
        Assert.Equal(0, wheel.selectedEmote);
        // The secondary button closes it without sending.
        Click(Host, devices, MouseButton.Right);
        Host.StepSeconds(0.5f);
        Assert.False(wheel.IsOpen);
        // A full pool shows that no emote was taken from it to float.
        Assert.Equal(wheel.floatingPoolSize, wheel.floatingPool.Count);

        // Pausing closes an open wheel without sending, so a click on the pause menu picks nothing.
        ((InGameUIManager)MenuManager.I!).ShowEmoteWheel();
        Host.StepSeconds(0.5f);
        // Selected beforehand, so that a wrongly sent emote would have something to send.
        wheel.SetSelected(4);
        GeneralManager.I.PauseManager!.PauseGame();
        Host.Step();
        // One frame after the pause the wheel is still on its way out, so its status is checked
        // rather than IsOpen.
        Assert.Equal(AnimationStatus.AnimationOut, wheel.status);
        Assert.Equal(wheel.floatingPoolSize, wheel.floatingPool.Count);
    }

    /// <summary>
    /// The button stays down for two frames and up for two, so that this peer sees the press and
    /// the release as separate events.
    /// </summary>
    private static void Click(HeadlessHost peer, DeviceState devices, MouseButton button)
    {
        devices.SetMouseButton(button, true);
        peer.StepFrames(2);
        devices.SetMouseButton(button, false);
        peer.StepFrames(2);
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (0, 0) and (40, 20)
    /// give (20, 10).
    /// </summary>
    private static Vector2 ScreenCentre(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(rect.TryGetScreenCorners(corners));
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>
    /// Inactive emotes are passed over, as those in the pool are not on show; null means that
    /// nothing floats over this duck yet.
    /// </summary>
    private static FloatingEmote? FloatingOver(Transform duck) =>
        GameObject.FindObjectsOfType<FloatingEmote>().FirstOrDefault(e => e.GameObject.ActiveSelf && e.Target == duck);
}
