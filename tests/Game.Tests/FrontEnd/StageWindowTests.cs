/*
 * Starts a real single-player game through the menu, steps frames until the main scene has loaded
 * and a duck exists, then checks one captured frame for enough water, sky, shore and duck colour.
 * The colour tests are not exclusive: (0.5, 0.7, 0.9) passes as both water and sky, so the shares
 * need not add up to 1.
 */
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class StageWindowTests
{
    private static bool IsWater(Color c) => c.B > 0.35f && c.B > c.R + 0.12f && c.G > c.R;

    private static bool IsShore(Color c) => c.R > 0.55f && c.G > 0.5f && c.B < c.G - 0.05f;

    private static bool IsSky(Color c) => c.B > 0.7f && c.G > 0.6f && c.R > 0.45f;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Starting_a_single_player_game_shows_the_lagoon_with_water_sky_shore_and_the_first_duck()
    {
        using var host = new DesktopHost(Program.Title, 640, 360);
        // Async continuations that capture this context are posted to the game's main thread; the
        // test's own context returns in the finally block.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            WindowGame.StartFirstStage(host);
            // One stopwatch serves both waits, so the duck's 30 s include the loading time.
            // Running out doesn't throw: the loops just end and the asserts below report what is
            // missing.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!(SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }) && clock.Elapsed.TotalSeconds < 20)
                host.Frame();
            // The base duck arrives 4 s after the stage starts, at the spawn point in open water.
            while (GeneralManager.I is not { Ducks.Count: > 0 } && clock.Elapsed.TotalSeconds < 30) host.Frame();
            for (int i = 0; i < 10; i++) host.Frame();

            var frame = host.CaptureFrame();
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), "floatmere-basestage.png"));
            Assert.Equal(SceneNames.MainScene, SceneManager.ActiveScene.Name);
            Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, "The frame is blank.");
            // The duck is small on screen: 0.0005 of a 640 by 360 frame is about 115 pixels.
            foreach (var (what, match, least) in new (string, Func<Color, bool>, float)[] { ("water", IsWater, 0.15f), ("sky", IsSky, 0.05f), ("shore", IsShore, 0.02f), ("duck", ScreenPixels.IsDuckYellow, 0.0005f) })
            {
                var (_, share) = ScreenPixels.Find(frame, match);
                Assert.True(share > least, $"Too little {what} on screen ({share:P1}).");
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
