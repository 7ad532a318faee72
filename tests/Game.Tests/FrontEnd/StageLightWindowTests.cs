/*
 * Loads a stage in its own window at a fixed hour, frames a duck at the spawn point and judges how
 * its colour comes out under that stage's light. DuckLook captures the view with the duck and
 * again without it, so the pixels that differ are the duck's, and Hsv turns those into hue,
 * saturation and value. It returns a sentence when the median hue or value is out of range, or
 * null when the look is right. The test gathers these sentences and asserts at the end, so one bad
 * case doesn't hide the others.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>Each stage's light keeps a yellow duck yellow, by day and at night.</summary>
[Collection(WindowCollection.Name)]
public sealed class StageLightWindowTests
{
    private static readonly (string Stage, float Hour)[] StagesAndHours =
    [
        ("basestage", 11f), ("basestage", 23f), ("basestage", 6.5f), ("basestage", 19f),
        ("winterstage", 13f), ("winterstage", 1f),
        ("hippostage", 15f), ("hippostage", 22f),
    ];

    /// <summary>
    /// Any name without an arm of its own builds the hippo stage, so a new stage needs an arm here
    /// as well as a row above.
    /// </summary>
    private static Action<Scene> Builder(string stage) => stage switch
    {
        "basestage" => BaseStageScene.Build,
        "winterstage" => WinterStageScene.Build,
        _ => HippoStageScene.Build,
    };

    [WindowFact]
    public void A_yellow_duck_reads_yellow_on_every_stage_by_day_and_at_night()
    {
        var faults = new List<string>();
        foreach (var (stage, hour) in StagesAndHours)
            if (DuckLook(stage, hour) is { } fault) faults.Add(fault);
        Assert.Empty(faults);
    }

    private static string? DuckLook(string stage, float hour)
    {
        using var host = new DesktopHost(Program.Title, 640, 360);
        host.World.Scenes.Register(new SceneDefinition(stage, 0, Builder(stage)));
        host.World.Scenes.Load(0);
        host.Frame();
        host.Frame();
        var spawn = GameObject.Find("SpawnPoint")!.Transform.Position;
        var duck = DuckModel.Build("Duck1Base");
        duck.Transform.Position = spawn;
        duck.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var rig = GameObject.Find("Camera Rig")!.Transform;
        // The stage's own camera control stands aside: the test frames the duck itself.
        foreach (var b in rig.GameObject.GetComponents<Behaviour>()) b.Enabled = false;
        GameObject.FindObjectOfType<GeneralManager>()!.Enabled = false;
        var eye = spawn + new Vector3(1.2f, 1.4f, -3.2f);
        var camera = rig.GetComponentInChildren<Camera>()!.Transform;
        camera.SetPositionAndRotation(eye, MathX.LookRotation(spawn + new Vector3(0f, 0.35f, 0f) - eye, Vector3.UnitY));
        // Still water, so the only change between the two captures is the duck.
        Time.TimeScale = 0f;
        var sky = Sky.Instance!;
        // The clock stops before the hour is set, so the frames run by the captures can't move the
        // light on.
        sky.TimeFlows = false;
        sky.TimeOfDay = hour;
        Texture withDuck, without;
        try
        {
            withDuck = Capture(host);
            ScreenPixels.SavePng(withDuck, Path.Combine(Path.GetTempPath(), $"floatmere-light-{stage}-{hour:00.0}.png"));
            duck.SetActive(false);
            without = Capture(host);
        }
        finally
        {
            // The time scale is static, so it is put back even when a capture throws; otherwise
            // the next case would start with time stopped.
            Time.TimeScale = 1f;
        }


        var hues = new List<float>();
        var values = new List<float>();
        for (int i = 0; i < withDuck.Width * withDuck.Height; i++)
        {
            int x = i % withDuck.Width, y = i / withDuck.Width;
            var c = withDuck.GetPixel(x, y);
            var d = without.GetPixel(x, y);
            // Channel differences adding up to less than 0.12 count as background: 0.05 + 0.04 +
            // 0.02 = 0.11 is skipped.
            if (MathF.Abs(c.R - d.R) + MathF.Abs(c.G - d.G) + MathF.Abs(c.B - d.B) < 0.12f) continue;
            var (h, s, v) = Hsv(c);
            // The body's painted skin: the saturated pixels (eyes, beak highlights and specular aside).
            if (s < 0.35f || v < 0.2f) continue;
            hues.Add(h);
            values.Add(v);
        }
        // Besides catching a hidden duck, this keeps the median lookups below from indexing an
        // empty list.
        if (hues.Count < 400) return $"{stage} at {hour}h: the duck covers only {hues.Count} coloured pixels";
        // The lists are sorted separately, so the median hue and the median value may come from
        // different pixels.
        hues.Sort();
        values.Sort();
        // The beak is orange; the body, most of the duck, must stay in the yellow band and bright enough to read.
        float hue = hues[hues.Count / 2], value = values[values.Count / 2];
        Console.WriteLine($"{stage} at {hour}h: duck hue {hue:F0}, value {value:F2}");
        if (hue is < 42f or > 62f) return $"{stage} at {hour}h: the duck's hue is {hue:F0}";
        if (value < 0.45f) return $"{stage} at {hour}h: the duck is too dark ({value:F2})";
        return null;
    }

    private static Texture Capture(DesktopHost host)
    {
        for (int i = 0; i < 3; i++) host.Frame();
        return host.CaptureFrame();
    }

    /// <summary>
    /// Hue is in degrees, saturation and value run from 0 to 1. For (0.9, 0.75, 0.15) the spread is
    /// 0.75, so hue is 60 * 0.6 / 0.75 = 48 and value 0.9.
    /// </summary>
    private static (float H, float S, float V) Hsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        float h = d <= 1e-5f ? 0f
            : max == c.R ? 60f * (((c.G - c.B) / d) % 6f)
            : max == c.G ? 60f * ((c.B - c.R) / d + 2f)
            : 60f * ((c.R - c.G) / d + 4f);
        // The % operator keeps the sign, so a red leaning to blue comes out negative: (1, 0, 0.5)
        // gives -30, which becomes 330.
        if (h < 0f) h += 360f;
        return (h, max <= 0f ? 0f : d / max, max);
    }
}
