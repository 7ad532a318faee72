using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Coins;
using Floatmere.Ducks.Specials.Ninja;
using Floatmere.Ducks.Specials.Puzzle;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.FrontEnd;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Game.Tests.Specials;

/// <summary>
/// The story ducks played in the window with the real mouse: the thief robs a carrier and feeds the
/// arcade duck, whose click opens the side-scroller; the safe named with its code opens and gives
/// its paper; the ninja vanishes leaving its log and is spotted on a perch. Screenshots go to the
/// temp folder as <c>floatmere-played-story-*.png</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoryDucksWindowTests
{
    // Where each duck was laid in the row: ducks nudge each other as the next ones arrive, so each shot lays them back
    // first.
    private readonly Dictionary<DuckManager, Vector3> _places = new();

    private const string Nerd = "DLC5Duck3Nerd", Carrier = "Duck48Money", Thief = "DLC5Duck24CoinThief", Machine = "DLC5Duck25CoinOp", Safe = "DLC5Duck27Safe", Ninja = "Duck24Ninja";

    private const int WaterView = 2;

    // The coins' gold, in the lagoon's light: darker than the beaks' yellow.
    private static bool IsCoinGold(Color c) => c.R is > 0.35f and < 0.75f && c.G / c.R is > 0.7f and < 0.92f && c.B < 0.3f;

    private static bool IsWood(Color c) => c.R > 0.35f && c.R > c.G + 0.08f && c.G > c.B + 0.05f;

    private static bool IsScreenGreen(Color c) => c.G > 0.7f && c.R < 0.55f && c.B < 0.75f && c.G - c.R > 0.25f;

    [WindowFact]
    public void The_thief_feeds_the_arcade_whose_click_opens_the_game_and_the_named_safe_opens_to_its_paper() => PlayedWindow.Play(game =>
    {
        var stage = Enter(game);
        var (carrier, thief, machine, safe) = (Spawn(game, Carrier, -1.6f), Spawn(game, Thief, 0f), (CoinOpDuck)Spawn(game, Machine, 1.6f), Spawn(game, Safe, 3.2f));
        var money = thief.GetComponent<MoneyDuck>()!;
        var nerd = Spawn(game, Nerd, -3.2f);
        var hero = nerd.GetComponent<SuperheroDuck>()!;
        AchievementsManager.achievements[(int)AchievementType.PlayTheGame] = false;

        // Each coin is looked for in the middle of its own disc on screen: a coin there is some ten pixels across.
        var (carried, snatched) = (carrier.GetComponent<MoneyDuck>()!.coinModel!, money.coinModel!);
        SideOn(game, carrier, thief, machine, safe, nerd);
        var before = game.Shot("story-before");
        var (backBefore, beakBefore) = (Middle(carried, 0.5f), Middle(snatched, 0.5f));
        Bring(game, thief, carrier, () => money.HasCoin.Value);
        Assert.False(carrier.GetComponent<MoneyDuck>()!.HasCoin.Value);
        Assert.True(snatched.ActiveSelf, "The thief shows no snatched coin.");
        // A duck laid back can still rock on the swell in the frame drawn: the player looks again a moment later.
        Texture robbed = before;
        (Vector2 Min, Vector2 Max) back = default, beak = default;
        float inBeak = 0f;
        for (int look = 0; look < 3 && inBeak <= 0.5f; look++)
        {
            SideOn(game, carrier, thief, machine, safe, nerd);
            robbed = game.Shot("story-robbed");
            (back, beak) = (Middle(carried, 0.5f), Middle(snatched, 0.5f));
            inBeak = Share(robbed, beak, IsCoinGold);
        }
        float beakEmpty = Share(before, beakBefore, IsCoinGold);
        Assert.True(inBeak > 0.5f && beakEmpty < 0.1f, $"No coin shows in the thief's beak at {beak}: {inBeak:P0} gold, before the theft {beakEmpty:P0}; "
            + $"thief at {thief.Transform.Position} turned {thief.Transform.EulerAngles}, coin at {snatched.Transform.Position}, camera at {Camera.Main!.Transform.Position}, "
            + string.Join(", ", GameObject.FindObjectsOfType<DuckManager>().Select(d => $"{d.duckID} on screen at {OnScreen(d.Transform.Position)}")));
        float onBack = Share(before, backBefore, IsCoinGold), backEmpty = Share(robbed, back, IsCoinGold);
        Assert.True(onBack > 0.5f && backEmpty < 0.1f, $"The carrier's coin at {back} did not go: {onBack:P0} gold before the theft, {backEmpty:P0} after.");

        Bring(game, thief, machine, () => machine.HasCoin.Value);
        Assert.True(machine.HasCoin.Value && !money.HasCoin.Value && machine.coinModel!.ActiveSelf);
        // The arcade's screen is the second material of its cabinet's renderer.
        var cabinet = machine.Transform.GetChild(0).GetChild(0).GameObject;
        FaceTheView(game, machine);
        var fed = game.Shot("story-arcade-fed");
        float idle = Share(fed, Middle(cabinet, 1f), IsScreenGreen);
        Assert.True(idle < 0.002f, $"The idle arcade's screen is already green ({idle:P1}).");

        ClickDuck(game, machine);
        Assert.True(machine.canBePlayed && stage.IsInDinoGame && AchievementsManager.IsDone(AchievementType.PlayTheGame));
        Assert.False(machine.coinModel.ActiveSelf);
        game.Shot("story-arcade-played");
        // The side-scroller's cabinet covers the middle of the picture: the arcade's screen is looked at once it is
        // closed.
        game.Player.Click(PlayedWindow.Ui(stage.dinoGameObject!.Transform, "Close"));
        game.WaitFor(() => !stage.IsInDinoGame, "the side-scroller to close");
        FaceTheView(game, machine);
        var played = game.Shot("story-arcade-screen");
        float lit = Share(played, Middle(cabinet, 1f), IsScreenGreen);
        Assert.True(lit > 0.01f, $"The arcade's screen did not light green ({lit:P1}).");

        // Night falls with the nerd on the stage: the thief slips off to its hideout and the nerd turns hero until
        // daybreak.
        LookOut(game);
        var sky = Sky.Instance!;
        var afloat = thief.Transform.Position;
        sky.TimeOfDay = 22f;
        Play(game, 3f);
        Assert.True(money.IsDisappeared.Value && thief.CantBeSelected && Vector3.Distance(afloat, thief.Transform.Position) > 20f, "The thief did not hide at night.");
        Assert.True(hero.IsSuperHero.Value && hero.superHeroDuck!.ActiveSelf && !hero.nerdDuck!.ActiveSelf, "The nerd did not turn hero.");
        Still(nerd);
        game.Shot("story-night-hero");
        sky.TimeOfDay = 8f;
        Play(game, 3f);
        Assert.False(money.IsDisappeared.Value || hero.IsSuperHero.Value);
        Assert.True(Vector3.Distance(afloat, thief.Transform.Position) < 2f && hero.nerdDuck.ActiveSelf, "Daybreak did not bring the thief and the nerd back.");
        game.Shot("story-daybreak");

        // Named with the save's code, as the album names it, the safe shows the code and opens.
        var box = safe.GetComponent<SafeDuck>()!;
        string code = Saves.instance!.ducksSave!.GetSafeCode();
        ClickDuck(game, safe);
        Assert.False(box.isOpened, "A safe without its code opened.");
        safe.NameChanged(Safe, code, false);
        Assert.True(box.CanBeOpened);
        Assert.Equal(code, string.Concat(box.codes.Select(c => c.Text)));
        ClickDuck(game, safe);
        Assert.True(box.isOpened);
        Play(game, 1.5f);
        Assert.True(box.paperObject!.ActiveSelf, "The open safe shows no paper.");
        game.Shot("story-safe-open");
        ClickDuck(game, safe);
        Assert.True(InventoryManager.Instance!.HasItem(ItemsContent.SafePaper));
        Assert.True(stage.PauseManager!.IsPaused && stage.PauseManager.inventoryUI!.GetComponent<InventoryUI>()!.IsOpen);
        game.FrameFor(0.5f);
        game.Shot("story-safe-paper");
    });

    [WindowFact]
    public void The_ninja_leaves_its_log_and_a_click_on_its_perch_spots_it() => PlayedWindow.Play(game =>
    {
        var stage = Enter(game);
        var ninja = Spawn(game, Ninja, 0f).GetComponent<NinjaDuck>()!;
        ninja.nextChangeTime = Time.GameTime;
        Play(game, 0.3f);
        Assert.Equal(NinjaStatus.Hidden, ninja.status);
        Assert.True(ninja.logToSpawn!.GameObject.ActiveSelf && ninja.meshRend.All(r => !r.Enabled));
        game.Shot("story-ninja-smoke");
        // Once the smoke has cleared, a log floats where the duck was.
        Play(game, 2.5f);
        var log = game.Shot("story-ninja-log");
        var logBox = Middle(ninja.logToSpawn.GameObject, 0.6f);
        float wood = Share(log, logBox, IsWood);
        Assert.True(Vector3.Distance(ninja.oldPosition with { Y = 0f }, ninja.logToSpawn.Transform.Position with { Y = 0f }) < 0.5f && wood > 0.3f, $"No log floats where the ninja was: {wood:P0} wood at {logBox}.");

        // A player steps through the viewpoints with the viewpoint key until a perch with the ninja on it is in sight.
        ninja.nextChangeTime = Time.GameTime;
        Play(game, 0.3f);
        Assert.Equal(NinjaStatus.OnSpot, ninja.status);
        ninja.nextChangeTime = float.MaxValue;
        var duck = ninja.GetComponent<DuckManager>()!;
        Vector2? seen = null;
        var looked = new List<int>();
        for (int press = 0; press < stage.hotspots.Count && seen is null; press++)
        {
            int from = stage.currentHotspotIndex;
            game.Player.Key("x", Key.X);
            game.WaitFor(() => stage.currentHotspotIndex != from, "the next viewpoint");
            Settle(game);
            looked.Add(stage.currentHotspotIndex);
            seen = Clickable(stage, duck);
        }
        string perch = ninja.ninjaSpotsParent!.GetChild(ninja.currentSpotIndex).GameObject.Name;
        Assert.True(seen is not null, $"No viewpoint sees the ninja on spot {ninja.currentSpotIndex} ({perch}); looked from {string.Join(", ", looked)}.");
        game.Shot("story-ninja-perched");
        game.Player.Click(seen!.Value);
        Play(game, 0.3f);
        Assert.True(ninja.spottedSpotsCount == 1, $"Clicked at {seen}: following {stage.GetCurrentDuck()?.Name}, on chair {stage.OnSunChair}, ninja at {OnScreen(ninja.Transform.Position)} {ninja.status}, clickable now at {Clickable(stage, duck)}");
        Assert.True(ninja.spottedSpots[ninja.currentSpotIndex]);
    });

    /// <summary>
    /// Into the lagoon with the automatic camera off (the views here are the player's), the first duck floated off out
    /// of the picture and the timer's ducks held back, as one dropping in would land among the laid-out row.
    /// </summary>
    private static GeneralManager Enter(PlayedWindow game)
    {
        game.PlayIntoTheFirstStage();
        Saves.instance!.settingsSave.cinematicCamera = false;
        GeneralManager.I!.SetSpawnStop(true);
        foreach (var duck in GameObject.FindObjectsOfType<DuckManager>()) duck.Transform.Position = new Vector3(-60f, 0f, 120f);
        return GeneralManager.I!;
    }

    /// <summary>
    /// Spawns the duck on the water in front of the first viewpoint, <paramref name="across"/> metres to the right of
    /// the middle, held still.
    /// </summary>
    private DuckManager Spawn(PlayedWindow game, string duckID, float across)
    {
        var stage = GeneralManager.I!;
        LookOut(game);
        var camera = Camera.Main!;
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.7f));
        var middle = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, camera.Transform.Forward with { Y = 0f }));
        DuckManager? spawned = null;
        void Place(GameObject d) { if (spawned is null && d.GetComponent<DuckManager>() is { } m && m.duckID == duckID) { spawned = m; d.Transform.Position = _places[m] = middle + right * across; } }
        BasicSpawner.I!.OnDuckSpawned += Place;
        stage.DebugSpawnDuck(duckID);
        game.WaitFor(() => spawned is not null, duckID);
        BasicSpawner.I.OnDuckSpawned -= Place;
        Play(game, 0.8f);
        SideOn(game, spawned!);
        return spawned!;
    }

    /// <summary>The view from the viewpoint over the open water the ducks are laid on.</summary>
    private static void LookOut(PlayedWindow game)
    {
        var stage = GeneralManager.I!;
        if (stage.OnSunChair && stage.GetCurrentHotspot() == WaterView) return;
        stage.SwitchSunChair(WaterView, true, false);
        Settle(game);
    }

    /// <summary>
    /// Lets the view come to rest after a change, so a point worked out now is still on the duck when the click lands.
    /// </summary>
    private static void Settle(PlayedWindow game)
    {
        var camera = Camera.Main!.Transform;
        var last = camera.Position;
        int still = 0;
        game.WaitFor(() =>
        {
            game.Host.Frame();
            still = Vector3.Distance(last, camera.Position) < 0.0005f ? still + 1 : 0;
            last = camera.Position;
            return still >= 10;
        }, "the view to come to rest");
    }

    /// <summary>
    /// Lays the duck back at its place and turns its chest to the camera once the view has reached it.
    /// </summary>
    private void FaceTheView(PlayedWindow game, DuckManager duck)
    {
        Play(game, 1.5f);
        var place = _places[duck] with { Y = duck.Transform.Position.Y };
        var towards = Camera.Main!.Transform.Position - place;
        duck.Transform.SetPositionAndRotation(place, MathX.LookRotation(Vector3.Normalize(towards with { Y = 0f }), Vector3.UnitY));
        Still(duck);
        Play(game, 0.3f);
    }

    private static void Still(DuckManager duck)
    {
        if (duck.rb is not { IsKinematic: false } rb) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Floats <paramref name="mover"/> against <paramref name="other"/> until the touch has done its work, then back to
    /// where it was.
    /// </summary>
    private static void Bring(PlayedWindow game, DuckManager mover, DuckManager other, Func<bool> done)
    {
        var (home, facing) = (mover.Transform.Position, mover.Transform.Rotation);
        game.WaitFor(() =>
        {
            mover.Transform.Position = other.Transform.Position + new Vector3(0.3f, 0f, 0f);
            game.Host.Frame();
            return done();
        }, $"{mover.duckID} touching {other.duckID}");
        mover.Transform.SetPositionAndRotation(home, facing);
        Still(mover);
        Play(game, 0.6f);
    }

    /// <summary>
    /// Lays the ducks back at their places in the row, side on to the view so the player sees what each carries, and
    /// lets a frame or two draw them.
    /// </summary>
    private void SideOn(PlayedWindow game, params DuckManager[] ducks)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Camera.Main!.Transform.Forward with { Y = 0f }));
        foreach (var duck in ducks)
        {
            var place = _places[duck] with { Y = duck.Transform.Position.Y };
            duck.Transform.SetPositionAndRotation(place, MathX.LookRotation(-right, Vector3.UnitY));
            Still(duck);
        }
        for (int i = 0; i < 2; i++) game.Host.Frame();
    }

    /// <summary>
    /// Runs frames for this much game time: what the ducks do runs on game time, and a busy machine draws few frames a
    /// second.
    /// </summary>
    private static void Play(PlayedWindow game, float seconds)
    {
        float end = Time.GameTime + seconds;
        game.WaitFor(() =>
        {
            game.Host.Frame();
            return Time.GameTime >= end;
        }, $"{seconds} s of game time");
    }

    /// <summary>A left click with the real mouse on the duck's body, as the player clicks it.</summary>
    private static void ClickDuck(PlayedWindow game, DuckManager duck)
    {
        LookOut(game);
        Still(duck);
        var at = Clickable(GeneralManager.I!, duck);
        Assert.True(at is not null, $"{duck.duckID} is not where a click reaches it.");
        game.Player.Click(at!.Value);
        // A click may pause the game (the safe's paper does), so these frames are counted in real time.
        game.FrameFor(0.5f);
    }

    /// <summary>Where on screen the ray from the camera meets this duck first, if it is in sight.</summary>
    private static Vector2? Clickable(GeneralManager stage, DuckManager duck)
    {
        var camera = Camera.Main!;
        foreach (var lift in new[] { DuckAnatomy.BodyCentre, Vector3.Zero, DuckAnatomy.BodyCentre * 1.6f })
        {
            var at = camera.WorldToScreenPoint(duck.Transform.Position + lift);
            if (at.Z <= 0 || at.X < 40 || at.X > Screen.Width - 40 || at.Y < 100 || at.Y > Screen.Height - 100) continue;
            var point = new Vector2(at.X, at.Y);
            if (Physics.Raycast(camera.ScreenPointToRay(point), out var hit, float.PositiveInfinity, stage.interactableMasks) && GeneralManager.DuckOf(hit.GameObject) == duck)
                return point;
        }
        return null;
    }

    private static Vector2 OnScreen(Vector3 point)
    {
        var at = Camera.Main!.WorldToScreenPoint(point);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// The middle of what the object draws on screen: the box its bounds make there, shrunk about its centre to
    /// <paramref name="keep"/> of its size.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Middle(GameObject drawn, float keep)
    {
        var bounds = drawn.GetComponent<MeshRenderer>()!.WorldBounds;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < 8; i++)
        {
            var corner = OnScreen(bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }
        var (centre, half) = ((min + max) / 2f, (max - min) * keep / 2f);
        return (centre - half, centre + half);
    }

    private static float Share(Texture frame, (Vector2 Min, Vector2 Max) box, Func<Color, bool> match) =>
        ScreenPixels.Find(ScreenPixels.Crop(frame, box.Min.X / frame.Width, box.Min.Y / frame.Height, box.Max.X / frame.Width, box.Max.Y / frame.Height), match).Share;
}
