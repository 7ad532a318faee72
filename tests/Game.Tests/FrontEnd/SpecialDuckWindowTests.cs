using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Ducks;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Ducks.Specials.Fireworks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Special ducks in the window: picked by a click from outside the program, lit in the lagoon's fire basket, watched.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpecialDuckWindowTests
{
    private static readonly Vector3 FireBasket = new(11f, 0.6f, 15f);

    // The stars glow far brighter than the night sky behind them (where they crowd, nearly white).
    private static bool IsStarlight(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) > 0.6f;

    private static bool IsCoffee(Color c) => c.R > 0.12f && c.R < 0.6f && c.R > c.G * 1.2f && c.G > c.B * 1.1f && c.B < 0.3f;

    [WindowFact]
    public void A_firework_duck_lit_in_the_fire_basket_bursts_over_the_night_lagoon()
    {
        if (!WindowPlayer.Available) return;
        InStage(host =>
        {
            Sky.Instance!.TimeFlows = false;
            Sky.Instance.SetTime(22, 0, 0);
            var duck = Pick(host, "DLC1Duck4Firework");
            var rocket = duck.GetComponent<FireworkDuck>()!;
            FrameFor(host, 1.5f);

            duck.Transform.Position = FireBasket;
            Until(host, () => duck.GetComponent<FlammableDuck>()!.IsBurning, 15f, "the basket lights the duck");
            // Generous waits in real time: on a busy machine the game's clock runs slower than the wall's.
            Until(host, () => rocket.IsExploding, 40f, "the rocket takes off");
            // Further back, as a player would zoom out to see the sky where it bursts.
            new WindowPlayer(host, Program.Title).Wheel(-8);
            FrameFor(host, 0.6f);
            var flying = Save(host, "firework-flying");
            ParticleSystem? shell = null;
            Until(host, () => (shell = GameObject.FindObjectsOfType<ParticleSystem>().FirstOrDefault(p => p.Name == "Firework Burst")) is not null, 40f, "the firework bursts");
            // The view may still be easing back from the zoom: wait for the shell's stars to be in it.
            var stars = new List<Vector2>();
            Until(host, () => StarsInView(shell!, stars) >= 20, 10f, "the shell's stars in view");
            var burst = Save(host, "firework-burst");

            // The lit windows are bright too, so look where the stars are drawn.
            int lit = stars.Count(star => IsStarlight(burst.GetPixel((int)star.X, (int)star.Y)));
            Assert.True(lit > stars.Count / 4, $"The burst does not show ({lit} of {stars.Count} stars in view look lit).");
            Assert.True(ScreenPixels.BrightnessVariance(flying) > 0.001f, "The flight's frame is blank.");
        });
    }

    [WindowFact]
    public void A_moka_duck_opened_by_a_click_and_lit_in_the_fire_basket_brews_its_coffee()
    {
        if (!WindowPlayer.Available) return;
        InStage(host =>
        {
            var duck = Pick(host, "Duck13Moka");
            var moka = duck.GetComponent<MokaDuck>()!;
            // Generous waits in real time: on a busy machine the game's clock runs slower than the wall's.
            Until(host, () => moka.isOpen, 10f, "the click opens the lid");
            duck.Transform.Position = FireBasket;
            Until(host, () => moka.IsBurning, 15f, "the basket lights the pot");
            duck.Transform.Position = new Vector3(2f, 0f, 20f);
            Until(host, () => moka.coffee!.ActiveSelf, 40f, "the coffee rises");
            // Closer, as a player watching would come.
            new WindowPlayer(host, Program.Title).Wheel(8);
            // Most of the way up: the rise takes 10 s.
            Until(host, () => moka.coffee!.Transform.LocalPosition.Y > moka.maxCoffeePos - 0.1f, 40f, "the coffee near the top");
            var brewing = Save(host, "moka-brewing");

            var camera = Camera.Main!;
            var at = camera.WorldToScreenPoint(moka.coffee!.Transform.Position);
            float coffee = ShareAround(brewing, new Vector2(at.X, at.Y), 80, IsCoffee);
            Assert.True(coffee > 0.01f, $"No coffee shows over the pot ({coffee:P2} of the pixels around it).");
        });
    }

    /// <summary>
    /// Puts the duck on the water by the spawn point, and picks it as a player does: the selection key, then a click on
    /// it.
    /// </summary>
    private static DuckManager Pick(DesktopHost host, string id)
    {
        var manager = GeneralManager.I!;
        manager.DebugSpawnDuck(id);
        var duck = manager.Ducks.OfType<GameObject>().Select(d => d.GetComponent<DuckManager>()!).Last(d => d.duckID == id);
        // Out of the first duck's way, where the view looks.
        duck.Transform.Position = new Vector3(5f, 0f, 9f);
        FrameFor(host, 2f);
        var player = new WindowPlayer(host, Program.Title);
        // The view holds still while the player picks.
        player.Key("f", Key.F);
        Assert.True(manager.duckSelectionMode, "the selection key did not start the selection");
        var camera = Camera.Main!;
        var at = camera.WorldToScreenPoint(duck.Transform.Position + DuckAnatomy.BodyCentre);
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2((int)at.X, (int)at.Y)), out var hit, float.PositiveInfinity, manager.interactableMasks)
            && GeneralManager.DuckOf(hit.GameObject) == duck, "the duck is not where a click reaches it");
        player.Click(new Vector2(at.X, at.Y));
        Assert.Same(duck.GameObject, manager.GetCurrentDuck());
        return duck;
    }

    private static void InStage(Action<DesktopHost> test)
    {
        using var host = new DesktopHost(Program.Title, 960, 540);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            GameContent.Register(host.World);
            host.World.Scenes.Load(SceneNames.Intro);
            for (int i = 0; i < 3; i++) host.Frame();
            SetsManager.I!.AddFirstSet();
            SetsManager.I.AddSet("DLC1Set", true);
            StageManager.I!.SetNextStage(0);
            Assert.True(IntroManager.I!.StartGame("ALL", false));
            Until(host, () => MenuManager.I is InGameUIManager { _fade.Alpha: 0f } && GeneralManager.I is { Ducks.Count: > 0 }, 60f, "the stage");
            test(host);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void Until(DesktopHost host, Func<bool> condition, float seconds, string what)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (!condition() && host.World.Clock.RealTime < end) host.Frame();
        Assert.True(condition(), "Waited in vain: " + what);
    }

    private static void FrameFor(DesktopHost host, float seconds)
    {
        double end = host.World.Clock.RealTime + seconds;
        while (host.World.Clock.RealTime < end) host.Frame();
    }

    /// <summary>Where the shell's living stars fall on screen, those in view; answers how many.</summary>
    private static int StarsInView(ParticleSystem shell, List<Vector2> into)
    {
        var billboards = new List<Billboard>();
        foreach (var system in shell.GameObject.GetComponentsInChildren<ParticleSystem>())
            ((IBillboardSource)system).CollectBillboards(billboards);
        into.Clear();
        var camera = Camera.Main!;
        foreach (var star in billboards)
        {
            var at = camera.WorldToScreenPoint(star.Position);
            if (at.Z > 0f && at.X >= 0f && at.X < Screen.Width && at.Y >= 0f && at.Y < Screen.Height) into.Add(new Vector2(at.X, at.Y));
        }
        return into.Count;
    }

    /// <summary>The share of matching pixels in a square around a point of the frame.</summary>
    private static float ShareAround(Texture frame, Vector2 centre, int half, Func<Color, bool> match)
    {
        int x0 = Math.Max(0, (int)centre.X - half), x1 = Math.Min(frame.Width, (int)centre.X + half);
        int y0 = Math.Max(0, (int)centre.Y - half), y1 = Math.Min(frame.Height, (int)centre.Y + half);
        int count = 0, all = Math.Max(1, (x1 - x0) * (y1 - y0));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(frame.GetPixel(x, y))) count++;
        return count / (float)all;
    }

    private static Texture Save(DesktopHost host, string name)
    {
        var frame = host.CaptureFrame();
        ScreenPixels.SavePng(frame, Path.Combine(Path.GetTempPath(), $"floatmere-specials-{name}.png"));
        return frame;
    }
}
