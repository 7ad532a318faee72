/*
 * Checks the emote wheel, the floating emotes it lends out from a pool, and the message feed.
 * PlayEmote takes an emote from the pool, the emote follows its target through its animation
 * states, and it goes back to the pool when it ends, so the pool count shows whether anything was
 * sent. The feed is built by hand from child labels and an MsgManager. Animations, the wait before
 * reopening and the expiry of lines run on stepped time, so tests call Host.StepSeconds before
 * checking them.
 */
using Floatmere.Content;
using Floatmere.Content.DuckStage;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Game.Tests.Support;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Ducks;

public class EmoteAndFeedTests : GameTest
{
    /// <summary>
    /// Builds a wheel with eight materials and eight icons, so valid ids run from 0 to 7. Init is
    /// called by hand while the object is still active and leaves eight emotes in the pool; only
    /// then is the wheel hidden.
    /// </summary>
    private static EmoteWheel Wheel()
    {
        var template = new ObjectTemplate("Emote", go =>
        {
            go.AddComponent(new FloatingEmote { materials = Enumerable.Range(0, 8).Select(i => new Material("Emote " + i, Color.White)).ToArray() });
        });
        var go = new GameObject("Wheel");
        var wheel = go.AddComponent(new EmoteWheel
        {
            floatingEmoteTemplate = template,
            waitToReopen = 2f,
            emoticons = Enumerable.Range(0, 8).Select(i => new GameObject("e" + i).AddComponent<Image>()).ToArray(),
        });
        wheel.Init();
        go.SetActive(false);
        return wheel;
    }

    [Fact]
    public void The_pool_drops_the_ninth_emote_and_bad_ids_or_targets_are_ignored()
    {
        var wheel = Wheel();
        var target = new GameObject("duck").Transform;
        for (int i = 0; i < 8; i++) wheel.PlayEmote(i, target);
        Assert.Empty(wheel.floatingPool);
        // The ninth request finds the pool empty and is dropped; no emote is taken back from a
        // duck to serve it.
        wheel.PlayEmote(1, target);
        Assert.Empty(wheel.floatingPool);

        var fresh = Wheel();
        // -1 and 8 lie just outside the valid range of 0 to 7. A pool still holding eight shows
        // that a refused call does not use up an emote.
        foreach (int bad in new[] { -1, 8, 1000 }) fresh.PlayEmote(bad, target);
        fresh.PlayEmote(0, null);
        Assert.Equal(8, fresh.floatingPool.Count);
    }

    [Fact]
    public void A_floating_emote_follows_its_duck_rests_and_returns_to_the_pool()
    {
        var wheel = Wheel();
        var duck = new GameObject("duck");
        duck.Transform.Position = new System.Numerics.Vector3(3f, 0f, 1f);
        wheel.PlayEmote(2, duck.Transform);
        // Pooled emotes are inactive, so the one active emote is the one just played.
        var emote = GameObject.FindObjectsOfType<FloatingEmote>().Single(e => e.GameObject.ActiveSelf);
        Host.StepSeconds(2f);
        Assert.Equal(AnimationStatus.Idle, emote.status);
        Assert.Equal(duck.Transform.Position + emote.targetOffset, emote.Transform.Position);
        // That makes 8.5 s in all, enough for the rest and the way out, after which the emote is
        // hidden and the pool is full again.
        Host.StepSeconds(6.5f);
        Assert.False(emote.GameObject.ActiveSelf);
        Assert.Equal(8, wheel.floatingPool.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_development_build_lets_F_replay_a_resting_emote_and_R_hide_it(bool development)
    {
        Application.IsDevelopmentBuild = development;
        var wheel = Wheel();
        var duck = new GameObject("duck");
        wheel.PlayEmote(2, duck.Transform);
        var emote = GameObject.FindObjectsOfType<FloatingEmote>().Single(e => e.GameObject.ActiveSelf);
        Host.StepSeconds(2f);
        Assert.Equal(AnimationStatus.Idle, emote.status);

        Tap(Key.F);
        // In a development build F starts the entry animation again from rest; otherwise the emote
        // stays idle. In both cases it keeps its duck.
        Assert.Equal(development ? AnimationStatus.AnimationInBig : AnimationStatus.Idle, emote.status);
        Assert.Same(duck.Transform, emote.Target);
        // Lets a replayed emote come back to rest. Without a replay it has been out for only about
        // 4 s and is still showing, so a scale of 0 can only come from R.
        Host.StepSeconds(2f);
        Tap(Key.R);
        Assert.Equal(development ? 0f : 1f, emote.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Holds the key down for one step. It is set before the step so that frame sees it, and
    /// released afterwards, which the next step picks up.
    /// </summary>
    private void Tap(Key key)
    {
        var keys = World.Service<InputSystem>().Devices;
        keys.SetKey(key, true);
        Host.Step();
        keys.SetKey(key, false);
    }

    [Fact]
    public void The_wheel_waits_before_reopening_and_a_cancelled_close_sends_nothing()
    {
        var wheel = Wheel();
        wheel.Show();
        Assert.True(wheel.IsOpen);
        Host.StepSeconds(1.1f);
        Assert.Equal(AnimationStatus.None, wheel.status);
        wheel.SetSelected(3);
        // True cancels: icon 3 is selected, yet no emote leaves the pool.
        wheel.Close(true);
        Assert.Equal(8, wheel.floatingPool.Count);
        Host.StepSeconds(1.1f);
        Assert.False(wheel.IsOpen);

        wheel.Show();
        wheel.SetSelected(3);
        // This close is not a cancel, but without a target there is nothing to send an emote to.
        wheel.Target = null;
        wheel.Close(false);
        Assert.Equal(8, wheel.floatingPool.Count);
        // Pretends an emote was just sent. Only 1.1 s of the 2 s in waitToReopen pass before Show,
        // so the wheel stays shut.
        wheel.lastEmoteAt = Time.GameTime;
        Host.StepSeconds(1.1f);
        wheel.Show();
        Assert.False(wheel.IsOpen);
    }

    [Fact]
    public void The_feed_keeps_the_last_lines_and_one_colour_per_player()
    {
        var feed = new GameObject("Feed");
        // The labels exist before MsgManager is added, so it can take them up as its lines; three
        // labels mean room for three messages.
        for (int i = 0; i < 3; i++) new GameObject("line" + i, feed.Transform).AddComponent<Label>();
        World.Service<LocalizationSystem>().Initialize(StringTables.Folder);
        var msgs = feed.AddComponent(new MsgManager { localizedMsg = StageKit.FeedTexts, playersColors = [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)] });
        Assert.False(feed.ActiveSelf);
        foreach (var m in new[] { "a", "b", "c", "d" }) msgs.PushMsg(m);
        // The fourth message pushes "a" out, and the newest line stands last.
        Assert.Equal(["b", "c", "d"], msgs.msgs.Select(l => l.Text));
        msgs.PushMsg(LogMsgType.UserConnected, "Ann");
        msgs.PushMsg(LogMsgType.UserDisconnected, "Ann");
        msgs.PushMsg(LogMsgType.UserConnected, "Bo");
        // Colours go by name in order of appearance: Ann takes the first and keeps it when
        // leaving, Bo takes the second. The last two hex digits are alpha.
        Assert.Equal("<color=#FF0000FF>Ann</color> joined the pond", msgs.msgs[0].Text);
        Assert.Equal("<color=#FF0000FF>Ann</color> left the pond", msgs.msgs[1].Text);
        Assert.Equal("<color=#0000FFFF>Bo</color> joined the pond", msgs.msgs[2].Text);
        // Another player's name is shown as typed: its tags are not read.
        msgs.PushMsg(LogMsgType.UserConnected, "<color=red>X");
        // The third name wraps round to the first of the two colours. Its opening bracket becomes
        // <lt>, so the typed tag is shown and not applied.
        Assert.Equal("<color=#FF0000FF><lt>color=red>X</color> joined the pond", msgs.msgs[2].Text);
        Host.StepSeconds(5.2f);
        Assert.False(feed.ActiveSelf);
        Assert.All(msgs.msgs, l => Assert.Equal("", l.Text));
    }
}
