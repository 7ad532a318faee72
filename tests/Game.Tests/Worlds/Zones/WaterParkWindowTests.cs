using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Worlds.Zones;

namespace Floatmere.Game.Tests.Worlds.Zones;

/// <summary>The lagoon's water park in the real window, played from outside the program.</summary>
[Collection(WindowCollection.Name)]
public sealed class WaterParkWindowTests
{
    [WindowFact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void Ducks_ride_the_current_a_second_apart_and_a_bumper_flashes_as_a_duck_hits_it() => PlayedWindow.Play(game =>
    {
        game.PlayIntoTheFirstStage();
        var stage = GeneralManager.I!;
        // Three yellow ducks, so the pixels can find them, let into the current at its mouth.
        stage.DebugSpawnDuck(GeneralManager.BaseDuckID);
        stage.DebugSpawnDuck(GeneralManager.BaseDuckID);
        var current = GameObject.Find("Current")!.GetComponent<BoxCollider>()!.Bounds;
        var riders = stage.Ducks.Select(d => d!.GetComponent<Floatmere.Ducks.DuckManager>()!).Where(d => d.duckID == GeneralManager.BaseDuckID).ToArray();
        Assert.Equal(3, riders.Length);
        for (int i = 0; i < riders.Length; i++)
        {
            riders[i].Transform.Position = new Vector3(current.Min.X + 1f + i * 2.2f, 0f, current.Center.Z);
            riders[i].rb!.Velocity = Vector3.Zero;
        }
        // The beach view, by the viewpoint key.
        var camera = Camera.Main!;
        var seen = new List<int>();
        for (int press = 0; press < 8 && !(stage.currentHotspotIndex == 2 && seen.Count > 0); press++)
        {
            game.Player.Key("x", Key.X);
            game.FrameFor(0.6f);
            seen.Add(stage.currentHotspotIndex);
        }
        Assert.True(stage.currentHotspotIndex == 2, $"the viewpoint key never reached the beach view ({string.Join(", ", seen)})");
        game.FrameFor(2f);
        var shots = new List<(Texture Frame, Vector3[] At)>();
        for (int s = 0; s < 3; s++)
        {
            // A second of the game's time: a busy machine may draw few frames a second.
            if (s > 0) GameSeconds(game, 1f);
            shots.Add((game.Shot($"water-park-current-{s}"), riders.Select(d => camera.WorldToScreenPoint(d.Transform.Position + DuckAnatomy.BodyCentre)).ToArray()));
        }
        // Each shot shows the riders where they are, and each moved on screen between shots.
        foreach (var (frame, at) in shots)
            foreach (var p in at)
            {
                var around = ScreenPixels.Crop(frame, (p.X - 16) / frame.Width, (p.Y - 16) / frame.Height, (p.X + 16) / frame.Width, (p.Y + 16) / frame.Height);
                Assert.True(ScreenPixels.Find(around, ScreenPixels.IsDuckYellow).Share > 0.03f, $"no duck on screen at {p}");
            }
        // Each rider moves on between shots, and well along over the two seconds; a slow machine's
        // physics may fall behind the game's clock, so one second's step may be short.
        for (int d = 0; d < riders.Length; d++)
        {
            for (int s = 1; s < shots.Count; s++)
                Assert.True(Vector2.Distance(new Vector2(shots[s].At[d].X, shots[s].At[d].Y), new Vector2(shots[s - 1].At[d].X, shots[s - 1].At[d].Y)) > 1f,
                    $"duck {d} did not move between shots {s - 1} and {s}");
            var total = Vector2.Distance(new Vector2(shots[^1].At[d].X, shots[^1].At[d].Y), new Vector2(shots[0].At[d].X, shots[0].At[d].Y));
            Assert.True(total > 10f, $"duck {d} moved {total:F0} px over the shots");
        }
        Assert.All(riders, d => Assert.True(d.Transform.Position.X > current.Min.X + 3f));

        // The bumper pen: a duck thrown at a bumper comes back off it as the bumper lights up.
        var bumper = GameObject.Find("Bumper")!.GetComponent<FlipperBounce>()!;
        var top = camera.WorldToScreenPoint(bumper.Transform.Position + new Vector3(0f, 0.45f, 0f));
        var rest = game.Shot("water-park-bumper-rest");
        var ball = riders[0];
        ball.Transform.Position = bumper.Transform.Position + new Vector3(2.5f, -0.1f, 0f);
        ball.rb!.Velocity = new Vector3(-5f, 0f, 0f);
        var lit = bumper.materialToAnimate!.GetColor(FlipperBounce.EMISSIVE_COLOR_NAME);
        // The frame that shows the flash is the one drawn as the tween brightens it: a busy machine draws few.
        game.WaitFor(() => bumper.materialToAnimate.GetColor(FlipperBounce.EMISSIVE_COLOR_NAME).G > lit.G + 0.6f, "the bumper's flash");
        var flash = game.Shot("water-park-bumper-flash");
        // The lit bumper glows near white; at rest it is a deep colour.
        float Glow(Texture t)
        {
            var box = ScreenPixels.Crop(t, (top.X - 12) / t.Width, (top.Y - 12) / t.Height, (top.X + 12) / t.Width, (top.Y + 12) / t.Height);
            return ScreenPixels.Find(box, c => MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.8f).Share;
        }
        Assert.True(Glow(flash) > Glow(rest) + 0.04f, $"the bumper did not light up on screen ({Glow(rest):F2} -> {Glow(flash):F2})");
    });

    private static void GameSeconds(PlayedWindow game, float seconds)
    {
        double end = game.Host.World.Clock.Time + seconds;
        while (game.Host.World.Clock.Time < end) game.Host.Frame();
    }
}
