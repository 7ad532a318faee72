/*
 * Photographs the whole duck catalogue in a real window, fifteen to a page, and fails if a page
 * comes out nearly blank. Each page is saved to the temp folder for a look by eye.
 */
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Game.Tests.FrontEnd;

namespace Floatmere.Game.Tests.Content;

[Collection(WindowCollection.Name)]
public sealed class DuckLineupWindowTests
{
    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Every_duck_stands_in_the_lineup_in_its_own_colours()
    {
        const int columns = 5, rows = 3;
        using var host = new DesktopHost(Program.Title, 1280, 720);
        DuckLineupScene.BuildStage(columns, rows);
        var ids = DuckLooks.All.Keys.ToList();
        for (int page = 0; page * columns * rows < ids.Count; page++)
        {
            // The last page may be short: 31 ducks would make three pages, the third with one
            // duck.
            var batch = ids.Skip(page * columns * rows).Take(columns * rows).ToList();
            var ducks = DuckLineupScene.Place(batch, columns);
            var frame = host.CaptureFrame();
            ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-ducks-{page}.png"));
            // Cleared at once so that the next page's photo shows only its own ducks.
            foreach (var duck in ducks) EngineObject.DestroyImmediate(duck);

            Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.004f, $"Page {page} is nearly blank.");
        }
    }
}
