/*
 * Plays the game in its window through PlayedWindow, and judges it by the state of its objects and
 * by the pixels of captured frames. Each test enters the first stage, waits for it, brings the
 * player to the scene by calling the game's own objects, then sends keys or clicks through
 * w.Player. The colour predicates pick out what should be seen. Frames are saved before their
 * pixels are checked, so they can be looked at after a failure.
 */
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Dino;
using Floatmere.Worlds.Terminal;

namespace Floatmere.Game.Tests.Worlds.Bunker;

/// <summary>
/// The bunker's room and the arcade side-scroller in the game's window, typed and played from outside the program.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BunkerWindowTests
{
    /// <summary>
    /// Green must be bright and also lead red and blue, so white and grey do not count. For example
    /// (0.3, 0.8, 0.4) passes, and (0.9, 0.9, 0.9) fails on its lead.
    /// </summary>
    private static bool IsTerminalGreen(Color c) => c.G > 0.55f && c.G > c.R + 0.25f && c.G > c.B + 0.2f;

    private static bool IsCabinetPurple(Color c) => c.R > 0.18f && c.R < 0.3f && c.B > 0.3f && c.B < 0.45f && c.G < 0.22f;

    /// <summary>
    /// The upper limit on red keeps white out, since white meets the limits for blue and green.
    /// </summary>
    private static bool IsArcadeSky(Color c) => c.B > 0.9f && c.G > 0.75f && c.R > 0.5f && c.R < 0.65f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Inside_the_bunker_the_console_and_terminal_glow_and_the_keyboard_types_on_the_terminal()
    {
        PlayedWindow.Play(w =>
        {
            w.PlayIntoTheFirstStage();
            w.WaitForTheStage();
            var host = w.Host;
            // The door opens as the keypad would with the right code.
            GameObject.FindObjectOfType<KeypadMgr>(includeInactive: true)!.OpenDoor();
            var bunker = GameObject.FindObjectOfType<BunkerMgr>(includeInactive: true)!;
            // The status can read Inside while a fade still covers the view, so both are awaited
            // before a frame is captured.
            w.WaitFor(() => bunker.status == BunkerStatus.Inside && !bunker.IsFading, "the room after the fades");
            w.FrameFor(3f);
            var inside = host.CaptureFrame();
            var x = w.Player;
            x.Type("k.mirv");
            x.Key("Return", Key.Enter);
            w.FrameFor(0.5f);
            var typed = host.CaptureFrame();
            Save(inside, "bunker-inside");
            Save(typed, "bunker-terminal");

            var terminal = GameObject.FindObjectOfType<AlienTerminal>()!;
            // The terminal asks for a password only once it has taken the user name, so this
            // status shows that the typed line arrived. The message adds the focus and view, which
            // help to tell why keys went astray.
            Assert.True(terminal.status == AlienConsoleStatus.PromptForPassword, $"the terminal shows '{terminal.currentText}' (focus {terminal.hasFocus}, view {GeneralManager.I!.currentHotspotIndex})");
            // A frame of one flat colour has no variance in brightness, so this catches an empty
            // picture before the search for green.
            Assert.True(ScreenPixels.BrightnessVariance(inside) > 0.002f, "The room is blank.");
            var (_, green) = ScreenPixels.Find(inside, IsTerminalGreen);
            // The share is a fraction of the frame, so 0.002 asks for more than 0.2 % of its
            // pixels.
            Assert.True(green > 0.002f, $"The terminal's text does not glow ({green:P2}).");
        });
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_side_scroller_runs_over_the_stage_on_the_space_key()
    {
        PlayedWindow.Play(w =>
        {
            w.PlayIntoTheFirstStage();
            w.WaitForTheStage();
            var host = w.Host;
            var manager = GeneralManager.I!;
            manager.StartDinoGame();
            w.FrameFor(0.5f);
            var title = host.CaptureFrame();
            var x = w.Player;
            x.Key("space", Key.Space);
            x.Key("space", Key.Space);
            w.FrameFor(1.2f);
            var running = host.CaptureFrame();
            Save(title, "arcade-title");
            Save(running, "arcade-running");

            var game = manager.dinoGameObject!.GetComponent<DinoGame>()!;
            // The run may already be over after 1.2 s, so a dead player or the end screen proves
            // the start as well as running spikes do.
            Assert.True(game.spikeGenerator!.IsRunning || game.player!.IsDead || game.endScreen!.ActiveSelf, "the run did not start");
            Assert.True(ScreenPixels.Find(running, IsCabinetPurple).Share > 0.03f, "The cabinet does not show.");
            Assert.True(ScreenPixels.Find(running, IsArcadeSky).Share > 0.1f, "The arcade's sky does not show.");
            x.Key("Escape", Key.Escape);
            w.WaitFor(() => !manager.IsInDinoGame, "the arcade to close");
        });
    }

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_popcorn_carts_button_clicked_from_the_beach_fills_its_case()
    {
        PlayedWindow.Play(w =>
        {
            w.PlayIntoTheFirstStage();
            w.WaitForTheStage();
            var host = w.Host;
            var manager = GeneralManager.I!;
            manager.SwitchSunChair(2, false, false);
            w.FrameFor(1.5f);
            var x = w.Player;
            // The selection key stills the view so the pointer can pick the button; the view is then set straight
            // again.
            x.Key("f", Key.F);
            Assert.True(manager.duckSelectionMode);
            manager.SwitchSunChair(2, true, false);
            w.FrameFor(1f);
            var button = GameObject.Find("Popcorn Button")!;
            // The point is read after the view has had a second to settle, because the click below
            // uses it as a fixed place in the window.
            var point = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
            // Taken before the click from the same view, so each of its pixels can be compared
            // with the one at the same place in the later frame.
            var before = host.CaptureFrame();
            Save(before, "popcorn-before");
            x.Click(new System.Numerics.Vector2(point.X, point.Y));
            var popper = GameObject.FindObjectOfType<Floatmere.Worlds.Popcorn.PopcornPopper>()!;
            Assert.True(popper.popEnabled, $"the click at {point} did not reach the button");
            // The counter shows that the last kernel was released, not that it has landed, so six
            // more seconds pass before the second frame.
            w.WaitFor(() => popper.popcornCounter == popper.spawnAmount, "every kernel dropped");
            w.FrameFor(6f);
            var after = host.CaptureFrame();
            Save(after, "popcorn-after");
            // Inside the case's picture the pile of light puffs changes what was seen through the glass.
            var centre = Camera.Main!.WorldToScreenPoint(GameObject.Find("Case")!.Transform.Position + new System.Numerics.Vector3(0f, 0.2f, 0f));
            int changed = 0, seen = 0;
            // The square reaches 12 pixels to each side of the centre, so 25 * 25 = 625 pixels at
            // most; those outside the frame are skipped and not counted as seen.
            for (int y = (int)centre.Y - 12; y <= (int)centre.Y + 12; y++)
                for (int px = (int)centre.X - 12; px <= (int)centre.X + 12; px++)
                {
                    if (px < 0 || y < 0 || px >= after.Width || y >= after.Height) continue;
                    seen++;
                    Color a = before.GetPixel(px, y), b = after.GetPixel(px, y);
                    // The three channels together must rise by more than 0.3, so small changes in
                    // light do not count. A grey of 0.4 sums to 1.2 and has to pass 1.5.
                    if (b.R + b.G + b.B > a.R + a.G + a.B + 0.3f) changed++;
                }
            // The division is between whole numbers: with all 625 pixels seen the limit is 62, so
            // at least 63 must be lighter.
            Assert.True(seen > 0 && changed > seen / 10, $"No popcorn shows in the case ({changed} of {seen} pixels lighter at {centre}).");
        });
    }

    /// <summary>
    /// The path depends only on the name, so each frame needs its own name to be kept apart from
    /// the others.
    /// </summary>
    private static void Save(Texture frame, string name) => ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-{name}.png"));

}
