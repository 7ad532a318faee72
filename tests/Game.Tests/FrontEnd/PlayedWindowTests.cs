using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.DuckStage;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// The game as a player meets it: real pointer and key events from outside the program, and the pictures they lead to.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayedWindowTests
{
    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void A_new_player_clicks_from_the_title_into_the_stage_past_readable_buttons_stage_pictures_and_ticking_boxes() => PlayedWindow.Play(game =>
    {
        var player = game.Player;
        player.Click(PlayedWindow.Ui(MenuManager.I!.CurrentMenu!, "MENU_SINGLE_PLAYER"));

        // The help shows the keyboard and mouse; the orange button under the pointer keeps its label readable.
        var controls = (ControlsScreen)game.WaitForScreen(MainMenuType.Controls);
        Assert.True(controls._mouseKeyboardControls!.ActiveSelf, "The controls help shows another device than the mouse in hand.");
        var next = PlayedWindow.Ui(controls, "Play Button");
        player.MoveTo(WindowPlayer.CentreOf(next));
        game.FrameFor(0.5f);
        var hovered = game.Shot("controls-next-hovered");
        float contrast = LabelContrast(hovered, PlayedWindow.Ui(next.GetComponent<MenuButton>()!, "Label"));
        Assert.True(contrast >= 4.5f, $"The hovered orange button's label stands out by {contrast:F1}:1 only.");
        player.Click(next);

        // Each stage is shown by a picture of itself, not a blank card.
        var stages = game.WaitForScreen(MainMenuType.Stages);
        var preview = PlayedWindow.Ui(stages, "Preview");
        var lagoon = Region(game.Shot("stage-lagoon"), preview);
        player.Click(PlayedWindow.Ui(stages, "Next Stage"));
        game.FrameFor(0.4f);
        var valley = Region(game.Shot("stage-valley"), preview);
        foreach (var (picture, name) in new[] { (lagoon, "lagoon"), (valley, "valley") })
        {
            Assert.True(ScreenPixels.BrightnessVariance(picture) > 0.005f, $"The {name}'s picture is flat.");
            Assert.True(ScreenPixels.Find(picture, c => c.R > 0.97f && c.G > 0.97f && c.B > 0.97f).Share < 0.3f, $"The {name}'s picture is a white card.");
        }
        Assert.True(MeanDifference(lagoon, valley) > 0.05f, "Two stages show the same picture.");
        player.Click(PlayedWindow.Ui(stages, "Previous Stage"));
        player.Click(PlayedWindow.Ui(stages, "Play Button"));

        // A set's box shows its tick while the set is in, and none when clicked out.
        var sets = (SetsScreen)game.WaitForScreen(MainMenuType.DLCs);
        var winter = sets._dlcToggles.Single(t => t.setID == "WinterSet");
        var box = PlayedWindow.Ui(winter, "Box");
        float Tick(string shot) => ScreenPixels.Find(Region(game.Shot(shot), box), IsAccent).Share;
        Assert.True(winter.toggleSelector!.IsOn && Tick("sets-winter-in") > 0.2f, "The winter set's box shows no tick.");
        player.Click(winter.GameObject);
        game.FrameFor(0.3f);
        Assert.False(winter.toggleSelector.IsOn);
        Assert.True(Tick("sets-winter-out") < 0.02f, "The winter set's box still shows its tick.");
        player.Click(winter.GameObject);
        game.FrameFor(0.3f);
        Assert.True(winter.toggleSelector.IsOn && Tick("sets-winter-in-again") > 0.2f, "The winter set's box did not tick again.");

        player.Click(PlayedWindow.Ui(sets, "Play Button"));
        game.WaitForTheStage();
        Assert.Equal("MainScene", SceneManager.ActiveScene.Name);
        var hud = ((InGameUIManager)MenuManager.I!)._mobileUI!;
        game.WaitFor(() => hud._keyHints is { Alpha: 1f }, "the keys' picture along the bottom");
        var stage = game.Shot("stage-arrived");
        Assert.True(ScreenPixels.BrightnessVariance(stage) > 0.002f, "The stage's first frame is blank.");
        Assert.True(ScreenPixels.Find(stage, c => c.B > 0.35f && c.B > c.R + 0.12f && c.G > c.R).Share > 0.15f, "Too little water in view.");
    });

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_view_holds_still_under_a_moving_pointer_turns_on_a_right_drag_and_follows_a_duck_clicked_in_the_selection_mode() => PlayedWindow.Play(game =>
    {
        var player = game.Player;
        game.Host.World.App.IsDevelopmentBuild = true;
        game.PlayIntoTheFirstStage();
        var stage = GeneralManager.I!;
        // Two more ducks, by the development key: the new ones float apart from the first.
        player.Key("i", Key.I);
        player.Key("i", Key.I);
        game.WaitFor(() => stage.Ducks.Count >= 3, "three ducks on the water");
        game.FrameFor(2f);
        var rig = stage.CameraRig!.Transform;

        var still = rig.Rotation;
        foreach (var point in new[] { new Vector2(200, 150), new Vector2(1100, 600), new Vector2(640, 360) }) player.MoveTo(point);
        game.FrameFor(0.5f);
        Assert.True(MathX.Angle(still, rig.Rotation) < 0.5f, $"The view turned by {MathX.Angle(still, rig.Rotation):F1} degrees with no button held.");

        var before = game.Shot("view-before-drag");
        float yaw = MathX.ToEuler(rig.Rotation).Y;
        player.Drag(new Vector2(320, 360), new Vector2(960, 360), MouseButton.Right);
        // The yaw is smoothed over the last frames: let them pass.
        for (int i = 0; i < 30; i++) game.Host.Frame();
        float turned = MathF.Abs(MathX.DeltaAngle(yaw, MathX.ToEuler(rig.Rotation).Y));
        Assert.InRange(turned, 60f, 130f);
        Assert.True(MeanDifference(before, game.Shot("view-after-drag")) > 0.03f, "The picture did not turn with the view.");

        // Selection mode by its key, then a click on a duck the view does not follow.
        player.Key("f", Key.F);
        Assert.True(stage.duckSelectionMode);
        var camera = Camera.Main!;
        // New ducks come in together: wait for one the view does not follow to float where a click reaches it.
        (GameObject? Duck, Vector3 At) target = default;
        game.WaitFor(() => (target = ClickableDuck(stage, camera)).Duck is not null, "a duck apart from the followed one");
        player.Click(new Vector2(target.At.X, target.At.Y));
        Assert.False(stage.duckSelectionMode);
        Assert.Same(target.Duck, stage.GetCurrentDuck());
        Assert.Same(target.Duck, stage.followedDuckMarker!.Target);
        game.FrameFor(1.5f);
        var followed = game.Shot("duck-followed");
        var at = camera.WorldToScreenPoint(target.Duck!.Transform.Position + DuckAnatomy.BodyCentre);
        var around = ScreenPixels.Crop(followed, (at.X - 90) / followed.Width, (at.Y - 90) / followed.Height, (at.X + 90) / followed.Width, (at.Y + 90) / followed.Height);
        Assert.True(ScreenPixels.Find(around, IsMarkerGold).Share > 0.003f, "The followed duck shows no marker.");

        // The menus by the mouse: the HUD's menu button pauses; the album names the duck; one click on close leaves it.
        var ui = (InGameUIManager)MenuManager.I!;
        player.Click(PlayedWindow.Ui(ui._mobileUI!, "Pause"));
        var pause = game.WaitForScreen(MainMenuType.Pause);
        player.Click(PlayedWindow.Ui(pause, "PAUSE_ALBUM"));
        var album = (CollectionScreen)game.WaitForScreen(MainMenuType.Collection);
        // The first duck, on the album's first page.
        var firstDuck = stage.Ducks.OfType<GameObject>().Select(d => d.GetComponent<DuckManager>()!).Single(d => d.duckID == "Duck1Base");
        var tile = album.GetDuckUI(firstDuck.duckID)!;
        player.Click(tile.GameObject);
        Assert.True(tile.IsEditingName, "A click on a found duck's tile does not open its name.");
        player.Type("Sunny");
        game.Shot("album-naming");
        player.Click(album.GetComponentInChildren<CloseButton>()!.GameObject);
        game.WaitForScreen(MainMenuType.Pause);
        Assert.Equal("Sunny", tile.DuckName);
        player.Click(PlayedWindow.Ui(MenuManager.I!.CurrentMenu!, "PAUSE_RESUME"));
        game.WaitFor(() => !ui.PauseManager!.IsPaused && ui.CurrentMenu is null or { Type: MainMenuType.None }, "the game to resume");
        game.FrameFor(1f);
        Assert.Equal("Sunny", firstDuck.CustomName);
        game.Shot("duck-named");
    });

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Windowed_switches_off_and_on_again_with_the_menu_filling_the_window_each_time() => PlayedWindow.Play(game =>
    {
        var player = game.Player;
        player.Click(PlayedWindow.Ui(MenuManager.I!.CurrentMenu!, "MENU_SETTINGS"));
        var settings = (SettingsScreen)game.WaitForScreen(MainMenuType.Settings);
        var windowed = (Toggle)settings._selectables.Single(s => s.GameObject.GetComponent<UIToggle>() is not null && s.GameObject.Name == "Toggle" && s.Transform.Parent!.Name == "SETTINGS_WINDOWED");
        var panel = settings._container!;
        Assert.True(windowed.IsOn, "A game in a window shows windowed unticked.");

        foreach (var (fullScreen, name) in new[] { (true, "full-screen"), (false, "windowed") })
        {
            player.Click(windowed.GameObject);
            game.FrameFor(1f);
            Assert.Equal(fullScreen, Screen.FullScreen);
            Assert.Equal(!fullScreen, windowed.IsOn);
            var shot = game.Shot($"settings-{name}");
            Assert.Equal((Screen.Width, Screen.Height), (shot.Width, shot.Height));
            if (fullScreen) Assert.True(Screen.Width > 1280 && Screen.Height > 720, $"Full screen is only {Screen.Width} x {Screen.Height}.");
            else Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
            // The panel sits in the middle of the new size and takes most of its height.
            var (centre, share) = ScreenPixels.Find(shot, IsPanelBlue);
            Assert.InRange(centre.X, 0.45f, 0.55f);
            Assert.InRange(centre.Y, 0.4f, 0.6f);
            Assert.True(share > 0.25f, $"The settings panel covers {share:P0} of the window only.");
            Assert.InRange(WindowPlayer.CentreOf(panel.GameObject).X / Screen.Width, 0.48f, 0.52f);
        }
    });

    /// <summary>
    /// A duck other than the followed one, and a point on screen whose ray from the camera meets it first.
    /// </summary>
    // Apart from the others by more than a slow machine's frames of drift, so the duck under the click is still the one
    // aimed at when the press lands.
    private const float ClearOfOtherDucks = 90f;

    private static (GameObject? Duck, Vector3 At) ClickableDuck(GeneralManager stage, Camera camera)
    {
        var ducks = stage.Ducks.OfType<GameObject>().ToList();
        Vector3 OnScreen(GameObject d) => camera.WorldToScreenPoint(d.Transform.Position + DuckAnatomy.BodyCentre);
        foreach (var duck in ducks.Where(d => d != stage.GetCurrentDuck()))
        {
            var at = OnScreen(duck);
            if (at.Z <= 0 || at.X < 40 || at.X > Screen.Width - 40 || at.Y < 120 || at.Y > Screen.Height - 120) continue;
            if (ducks.Any(other => other != duck && OnScreen(other) is { Z: > 0 } o && Vector2.Distance(new Vector2(o.X, o.Y), new Vector2(at.X, at.Y)) < ClearOfOtherDucks)) continue;
            if (Engine.Physics.Physics.Raycast(camera.ScreenPointToRay(new Vector2(at.X, at.Y)), out var hit, float.PositiveInfinity, stage.interactableMasks)
                && GeneralManager.DuckOf(hit.GameObject)?.GameObject == duck)
                return (duck, at);
        }
        return default;
    }

    private static bool IsAccent(Color c) => c.R > 0.85f && c.G > 0.6f && c.B < 0.45f;

    private static bool IsMarkerGold(Color c) => c.R > 0.85f && c.G > 0.65f && c.G < 0.95f && c.B < 0.35f;

    private static bool IsPanelBlue(Color c) => c.B > 0.25f && c.B < 0.5f && c.B > c.R + 0.1f && c.G < 0.32f;

    /// <summary>The part of a frame under a UI object.</summary>
    private static Texture Region(Texture frame, GameObject ui)
    {
        var rt = RectTransform.Of(ui);
        var r = rt.Rect;
        rt.TryLocalToScreen(new Vector2(r.X, r.YMax), out var a);
        rt.TryLocalToScreen(new Vector2(r.XMax, r.Y), out var b);
        return ScreenPixels.Crop(frame, a.X / frame.Width, a.Y / frame.Height, b.X / frame.Width, b.Y / frame.Height);
    }

    /// <summary>
    /// The WCAG contrast between a label's letters and the face behind them, measured in the label's own rectangle.
    /// </summary>
    private static float LabelContrast(Texture frame, GameObject label)
    {
        var part = Region(frame, label);
        var lums = new List<float>();
        for (int y = 0; y < part.Height; y++)
            for (int x = 0; x < part.Width; x++) lums.Add(Luminance(part.GetPixel(x, y)));
        lums.Sort();
        float face = lums[lums.Count / 2];
        // The letters are what lies furthest from the face: the darkest or the lightest few.
        float dark = lums[lums.Count / 30], light = lums[lums.Count - 1 - lums.Count / 30];
        float letters = MathF.Abs(face - dark) > MathF.Abs(light - face) ? dark : light;
        return (MathF.Max(face, letters) + 0.05f) / (MathF.Min(face, letters) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    private static float MeanDifference(Texture a, Texture b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 1f;
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
            sum += (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2])) / (3 * 255.0);
        return (float)(sum / (a.Pixels.Length / 4));
    }
}
