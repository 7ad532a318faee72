/*
 * Builds the stages one at a time, each in a fresh window, and moves the camera rig through the
 * stage's hotspots. At a viewpoint it captures the frame, measures the share of water-coloured
 * pixels, then hides the scenery and captures again: the share of pixels that changed is what the
 * scenery really covers on screen. Every viewpoint must show something, but the water and scenery
 * limits apply to the best viewpoint of the stage.
 */
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Each stage seen from its viewpoints: water in view, and its scenery drawn and not hidden behind the water.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StageSceneryWindowTests
{
    private static bool IsWater(Color c) => c.B > 0.35f && c.B > c.R + 0.12f && c.G > c.R;

    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Every_stage_shows_water_and_its_scenery_from_its_viewpoints()
    {
        var stages = new (string Name, Action<Scene> Build)[]
        {
            ("basestage", BaseStageScene.Build),
            ("winterstage", WinterStageScene.Build),
            ("hippostage", HippoStageScene.Build),
        };
        foreach (var (name, build) in stages)
        {
            using var host = new DesktopHost(Program.Title, 640, 360);
            host.World.Scenes.Register(new SceneDefinition(name, 0, build));
            host.World.Scenes.Load(0);
            for (int i = 0; i < 3; i++) host.Frame();
            var rig = GameObject.Find("Camera Rig")!.Transform;
            var scenery = GameObject.Find(StageScenery.SceneryObject);
            Assert.NotNull(scenery);
            // Static props are combined: only the group roots right under the scenery root still draw.
            Assert.All(scenery.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled), r => Assert.Same(scenery.Transform, r.Transform.Parent));
            var hotspots = GameObject.Find(StageScenery.HotspotsObject)!.Transform;
            float mostWater = 0f, mostScenery = 0f;
            // Child 0 is not visited. With no further children the loop never runs, both maxima
            // stay 0 and the asserts below fail.
            for (int h = 1; h < hotspots.ChildCount; h++)
            {
                var view = hotspots.GetChild(h);
                rig.SetPositionAndRotation(view.Position, view.Rotation);
                var frame = Capture(host);
                ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-{name}-{h}.png"));
                Assert.True(ScreenPixels.BrightnessVariance(frame) > 0.002f, $"{name} from viewpoint {h} is blank.");
                mostWater = Math.Max(mostWater, ScreenPixels.Find(frame, IsWater).Share);
                // Scenery lying behind the water would change no pixels when hidden, so it adds
                // nothing to this share.
                scenery!.SetActive(false);
                mostScenery = Math.Max(mostScenery, ChangedShare(frame, Capture(host)));
                // The scenery must be back before the next viewpoint, whose first capture needs it
                // drawn.
                scenery.SetActive(true);
            }
            Assert.True(mostScenery > 0.05f, $"{name}'s scenery covers at most {mostScenery:P1} of any viewpoint.");
            Assert.True(mostWater > 0.1f, $"{name} shows too little water ({mostWater:P1}) from every viewpoint.");
        }
    }

    private static Texture Capture(DesktopHost host)
    {
        for (int i = 0; i < 2; i++) host.Frame();
        return host.CaptureFrame();
    }

    /// <summary>
    /// Both textures must be the same size, since the index comes from the first. A pixel takes
    /// four entries, of which the fourth is ignored; differences of 8 + 8 + 8 = 24 don't count as a
    /// change, 25 does.
    /// </summary>
    private static float ChangedShare(Texture a, Texture b)
    {
        int changed = 0, n = a.Width * a.Height;
        for (int i = 0; i < n; i++)
            if (Math.Abs(a.Pixels[i * 4] - b.Pixels[i * 4]) + Math.Abs(a.Pixels[i * 4 + 1] - b.Pixels[i * 4 + 1]) + Math.Abs(a.Pixels[i * 4 + 2] - b.Pixels[i * 4 + 2]) > 24)
                changed++;
        return changed / (float)n;
    }
}
