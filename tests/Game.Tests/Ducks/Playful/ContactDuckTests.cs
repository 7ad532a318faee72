/*
 * Checks ducks that react to what they touch or come near: magnets, the bee, the chameleon, many
 * faces, the piercer with the pinata and flamingo, the bottle, the hologram and the iced duck.
 * Tests place ducks apart, let them settle, then move one into reach so that a new contact begins,
 * and settle again before reading the result. Relock clears an achievement first, so a later true
 * value must come from the steps in between. Timed effects are checked just before and just after
 * their limit.
 */
using System.Numerics;
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Water;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Events;

namespace Floatmere.Game.Tests.Ducks.Playful;

public class ContactDuckTests : PlayfulDuckTest
{
    /// <summary>
    /// Finds a duck's pole by its sign; Single throws unless there is exactly one such pole.
    /// </summary>
    private static Magnet Pole(DuckManager duck, char sign) => duck.GetComponent<MagnetDuck>()!.magnets.Single(m => m.MagneticPoleSign == sign);

    /// <summary>A magnet duck with one pole left on.</summary>
    private DuckManager Magnet(Vector3 at, char keep)
    {
        var duck = Place("Duck30Magnet", at);
        // Both poles exist on each duck. Leaving one active makes it certain which pair meets.
        foreach (var pole in duck.GetComponent<MagnetDuck>()!.magnets) pole.GameObject.SetActive(pole.MagneticPoleSign == keep);
        return duck;
    }

    [Fact]
    public void Equal_poles_push_apart_harder_as_they_part_and_let_go_out_of_range_while_a_third_duck_takes_over_but_a_second_pole_does_not()
    {
        StartAllSets();
        Relock(AchievementType.Magnetic);
        // Stands 30 units off, so its two poles have only each other to meet, and that must not
        // count as a meeting.
        var alone = Place("Duck30Magnet", new Vector3(-30f, 0f, 0f));
        Settle();
        Assert.False(AchievementsManager.IsDone(AchievementType.Magnetic), "a duck's own poles met each other");

        var a = Magnet(Vector3.Zero, '+');
        var b = Magnet(new Vector3(3f, 0f, 0f), '+');
        Settle();
        var pole = Pole(a, '+');
        Assert.Same(Pole(b, '+'), pole.otherMagnet);
        // The force is twice the distance, pointing away from the partner: 3 units apart give 6,
        // and 4 units give 8 further down.
        Assert.Equal(new Vector3(-6f, 0f, 0f), pole.magneticForce!.Force);
        Assert.True(AchievementsManager.IsDone(AchievementType.Magnetic));
        MoveTo(b, new Vector3(4f, 0f, 0f));
        Settle();
        Assert.Equal(new Vector3(-8f, 0f, 0f), pole.magneticForce.Force);

        // The partner's other pole arriving changes nothing; a third duck's pole takes its place, and unlike signs
        // pull.
        Pole(b, '-').GameObject.SetActive(true);
        Settle();
        Assert.Same(Pole(b, '+'), pole.otherMagnet);
        var c = Magnet(new Vector3(0f, 0f, 3f), '-');
        Settle();
        Assert.Same(Pole(c, '-'), pole.otherMagnet);
        // Unlike signs give the same size, twice the distance of 3, but towards the partner.
        Assert.Equal(new Vector3(0f, 0f, 6f), pole.magneticForce.Force);

        // Out of range the pole drops its partner and its force. The second duck is still only 4
        // units away but is not taken up again.
        MoveTo(c, new Vector3(0f, 0f, 20f));
        Settle();
        Assert.Null(pole.otherMagnet);
        Assert.Equal(Vector3.Zero, pole.magneticForce.Force);
        Assert.True(Logs.Contains("Exit Magnet"));
        Assert.NotNull(alone);
    }

    [Fact]
    public void The_bee_circles_a_grown_flower_it_finds_tells_of_it_once_and_forgets_it_beyond_fourteen_units()
    {
        StartAllSets();
        var pot = Place("Duck37FlowerPot", Vector3.Zero);
        // Not held still like the other ducks, because its own flight is what is measured.
        var bee = Place("Duck31Bee", new Vector3(5f, 0f, 0f), still: false).GetComponent<BeeDuck>()!;
        Settle();
        Assert.Null(bee.flowerTarget);
        // The pot only becomes a target once it has grown; until then the bee had none.
        pot.GetComponent<FlowerPotDuck>()!.GrowUp();
        MoveTo(bee.GetComponent<DuckManager>()!, new Vector3(2.5f, 0f, 0f));
        Relock(AchievementType.Bee);
        Host.StepSeconds(0.6f);
        Assert.Equal(BeeDuck.FlowerTriggerName, bee.flowerTarget?.Name);
        Assert.True(AchievementsManager.IsDone(AchievementType.Bee));
        // Height is left out, so rising and sinking do not count towards the speed of 5 or the
        // direction.
        var flat = bee.rb!.Velocity with { Y = 0f };
        var toFlower = Vector3.Normalize((bee.flowerTarget!.Transform.Position - bee.Transform.Position) with { Y = 0f });
        Assert.Equal(5f, flat.Length(), 1);
        // The dot product of two unit vectors is the cosine of the angle between them. Below 0.35
        // the flight is within about 20 degrees of a right angle to the flower, which means
        // circling.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(flat), toFlower)) < 0.35f, "the bee flies at the flower, not round it");

        // Told once for this flower, not in every frame it circles.
        Relock(AchievementType.Bee);
        Host.StepSeconds(1f);
        Assert.False(AchievementsManager.IsDone(AchievementType.Bee));

        // At 16 units the flower is beyond the limit of 14, and a single step is enough to forget
        // it.
        MoveTo(bee.GetComponent<DuckManager>()!, new Vector3(16f, 0f, 0f));
        Host.Step();
        Assert.Null(bee.flowerTarget);
    }

    [Fact]
    public void The_chameleon_wears_the_skin_of_a_duck_it_touches_and_rests_fifteen_seconds_before_the_next()
    {
        StartAllSets();
        var chameleon = Place("Duck33Chameleon", Vector3.Zero).GetComponent<ChameleonDuck>()!;
        var red = Place("Duck2Red", new Vector3(10f, 0f, 0f));
        var blue = Place("Duck3Blue", new Vector3(20f, 0f, 0f));
        var skins = PlayfulDuckTextures.Current;
        // Reads the main texture from each renderer; Single throws if head and body wear different
        // skins.
        Texture? Worn() => chameleon.MeshR.Select(r => r.Material!.GetTexture(Material.MainTexture)).Distinct().Single();
        Assert.True(chameleon.MeshR.Length >= 2, "the chameleon's head and body change together");
        Assert.Same(skins.SkinOf("Duck33Chameleon"), Worn());

        MoveTo(chameleon.GetComponent<DuckManager>()!, new Vector3(10.5f, 0f, 0f));
        Settle();
        Assert.Same(skins.SkinOf("Duck2Red"), Worn());
        // Blue is touched straight after red, inside the rest time, so red's skin stays on.
        MoveTo(chameleon.GetComponent<DuckManager>()!, new Vector3(20.5f, 0f, 0f));
        Settle();
        Assert.Same(skins.SkinOf("Duck2Red"), Worn());

        // Moved clear of both ducks, so no contact is under way while the fifteen seconds run out.
        MoveTo(chameleon.GetComponent<DuckManager>()!, new Vector3(30f, 0f, 0f));
        Host.StepSeconds(15f);
        // Blue no longer gives its texture. Touching it sends the chameleon back to its own first
        // skin instead of leaving it in red's.
        blue.GiveTexture = false;
        MoveTo(chameleon.GetComponent<DuckManager>()!, new Vector3(20.5f, 0f, 0f));
        Settle();
        Assert.Same(chameleon.StartTexture, Worn());
        Assert.NotNull(red);
    }

    /// <summary>
    /// Pairs a visitor's id with the face expected on contact. The last row expects Normal, the
    /// face kept for a visitor that calls for no other.
    /// </summary>
    public static TheoryData<string, Expression> Faces => new()
    {
        { "Duck12Fire", Expression.Angry },
        { "Duck41Dancer", Expression.Love },
        { "DLC3Duck4Ghost", Expression.Dead },
        { "Duck6Dots", Expression.Normal },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_many_faces_duck_pulls_the_face_its_table_gives_the_duck_that_touches_it_and_keeps_its_face_for_others(string visitor, Expression face)
    {
        StartAllSets();
        var faces = Place("Duck49ManyFaces", Vector3.Zero).GetComponent<ManyFacesDuck>()!;
        var other = Place(visitor, new Vector3(10f, 0f, 0f));
        Settle();
        MoveTo(other, new Vector3(0.6f, 0f, 0f));
        Settle();
        // The faces are tiles of one atlas, so the texture offset tells which face is showing.
        Assert.Equal(faces.GetTile(face)!.offset, faces.material!.GetTextureOffset(Material.MainTexture));
    }

    [Fact]
    public void A_locked_face_stays_on_the_program_whatever_touches_it_and_a_face_missing_from_the_atlas_is_told_once()
    {
        StartAllSets();
        var monitor = Place("DLC4Duck2Monitor", Vector3.Zero);
        var faces = monitor.GetComponent<ManyFacesDuck>()!;
        Manager.AlienMusicSequence = "7-3-9-1";
        // Giving the monitor the music sequence as its name locks the face to Exe, which the fire
        // duck's touch then cannot change.
        monitor.NameChanged(monitor.duckID, "7-3-9-1", false);
        Assert.True(faces.lockedToExe);
        var fire = Place("Duck12Fire", new Vector3(0.6f, 0f, 0f));
        Settle();
        Assert.Equal(faces.GetTile(Expression.Exe)!.offset, faces.material!.GetTextureOffset(Material.MainTexture));
        // Called alone this does not change the face that is showing; the face only gives way when
        // an ordinary name arrives.
        faces.UnlockDuck();
        Assert.Equal(faces.GetTile(Expression.Exe)!.offset, faces.material.GetTextureOffset(Material.MainTexture));

        monitor.NameChanged(monitor.duckID, "Screeny", false);
        Assert.False(faces.lockedToExe);
        Assert.Equal(faces.GetTile(faces.unlockExpression)!.offset, faces.material.GetTextureOffset(Material.MainTexture));
        // With its tile gone, Angry cannot be shown: the face stays as it was, and two attempts
        // leave a single log entry.
        faces.expressions.RemoveAll(t => t.Expression == Expression.Angry);
        faces.SetFace(Expression.Angry);
        faces.SetFace(Expression.Angry);
        Assert.Equal(faces.GetTile(faces.unlockExpression)!.offset, faces.material.GetTextureOffset(Material.MainTexture));
        Assert.Single(Logs.Entries, e => e.Message.Contains("no face tile for Angry"));
        Assert.NotNull(fire);
    }

    [Fact]
    public void The_piercer_bursts_a_pinata_once_until_its_candy_is_gathered_and_the_candy_goes_with_a_destroyed_pinata()
    {
        StartAllSets();
        var pinata = Place("DLC1Duck16Pinata", Vector3.Zero).GetComponent<PinataDuck>()!;
        var piercer = Place("Duck42Piercing", new Vector3(10f, 0f, 0f));
        Settle();
        MoveTo(piercer, new Vector3(0.6f, 0f, 0f));
        Settle();
        Assert.True(pinata.alreadySpawned);
        // A burst switches the candies on and detaches them from the pinata, so they float on
        // their own.
        Assert.All(pinata.candies, c => Assert.True(c.GameObject.ActiveSelf && c.Enabled && c.Transform.Parent is null));
        Assert.All(pinata.candies, c => Assert.True(Vector3.Distance(c.Transform.Position, pinata.Transform.Position) < 3f));

        // Pierced again while the candy is out: nothing, so the candy is gathered 12 s after the first burst.
        MoveTo(piercer, new Vector3(10f, 0f, 0f));
        Host.StepSeconds(4f);
        MoveTo(piercer, new Vector3(0.6f, 0f, 0f));
        // By now about 12.1 s have passed since the first burst. Had the second touch restarted
        // the 12 s, the candy would still be out.
        Host.StepSeconds(8.1f);
        Assert.False(pinata.alreadySpawned);
        // Gathered candies are switched off and become children of the pinata again, ready for the
        // next burst.
        Assert.All(pinata.candies, c => Assert.True(!c.GameObject.ActiveSelf && !c.Enabled && c.Transform.Parent == pinata.Transform));

        MoveTo(piercer, new Vector3(10f, 0f, 0f));
        Settle();
        MoveTo(piercer, new Vector3(0.6f, 0f, 0f));
        Settle();
        Assert.True(pinata.alreadySpawned);
        // Copied before the removal so they can still be checked. Loose candies are no longer
        // children of the pinata, so destroying it does not take them along by itself.
        var candies = pinata.candies.ToArray();
        Manager.RemoveDuck(pinata.GameObject, true, null);
        Host.Step();
        Host.Step();
        Assert.All(candies, c => Assert.False(c.IsAlive()));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_piercer_bursts_the_flamingo_unless_told_not_to(bool cannotPierce, bool pierced)
    {
        StartAllSets();
        var flamingo = GameObject.Find("Flamingo")!.GetComponent<FlamingoManager>()!;
        var piercer = Place("Duck42Piercing", new Vector3(10f, 0f, 0f));
        // Set before the piercer reaches the flamingo, since the flag decides what the contact
        // does.
        piercer.GetComponent<PiercingDuck>()!.cannotPierceFlamingo = cannotPierce;
        Settle();
        piercer.Transform.Position = flamingo.Transform.Position;
        Settle();
        Assert.Equal(pierced, flamingo.Pierced);
    }

    [Fact]
    public void A_blast_breaks_the_bottle_once_lets_one_ship_go_and_throws_the_shard()
    {
        StartAllSets();
        var bottle = Place("Duck38Bottle", Vector3.Zero).GetComponent<BottleDuck>()!;
        Relock(AchievementType.BottleBroke);
        // Counts ships by object name. It is compared with the count from before the crash, so
        // only the change matters.
        int Ships() => GameObject.FindObjectsOfType<Engine.Networking.NetworkObject>().Count(o => o.Name.Contains("BottleShip"));
        int before = Ships();
        bottle.OnCrash();
        Host.StepSeconds(0.3f);
        Assert.True(bottle.crashed.Value);
        Assert.False(bottle.normalMesh!.ActiveSelf);
        Assert.True(bottle.brokenMesh!.ActiveSelf);
        // The ship inside the bottle is hidden as a networked one is let go, so there is never one
        // in both places.
        Assert.False(bottle.ship!.ActiveSelf);
        Assert.Equal(before + 1, Ships());
        Assert.True(bottle.glassPiece!.ActiveSelf);
        // The shard is cut loose from the bottle, otherwise it would move with it and could not
        // fly off.
        Assert.Null(bottle.glassPiece.Transform.Parent);
        Assert.True(Vector3.Distance(bottle.glassPiece.Transform.Position, bottle.Transform.Position) > 0.5f, "the shard did not fly off");
        Assert.True(AchievementsManager.IsDone(AchievementType.BottleBroke));

        // The bottle is already marked as crashed, so a second blast lets no further ship go.
        bottle.OnCrash();
        Host.StepSeconds(0.3f);
        Assert.Equal(before + 1, Ships());
    }

    [Fact]
    public void A_touch_glitches_the_hologram_for_half_a_second_from_the_latest_touch()
    {
        StartAllSets();
        var holo = Place("Duck29Holo", Vector3.Zero).GetComponent<HoloDuck>()!;
        var visitor = Place("Duck2Red", new Vector3(10f, 0f, 0f));
        Settle();
        var material = holo.duckMaterialInstance!;
        // The renderer must use this very material, or the glitch values set on it would not be
        // seen.
        Assert.Same(material, holo.duckRendererLods.Single().SharedMaterial);
        MoveTo(visitor, new Vector3(0.6f, 0f, 0f));
        Host.Step();
        Host.Step();
        Assert.Equal(1f, material.GetFloat(HoloDuck.GLITCHAMOUNTNAME));
        Assert.Equal(0.8f, material.GetFloat(HoloDuck.GLITCHCONSTAMOUNTNAME));
        Host.StepSeconds(0.3f);
        // A new touch 0.3 s in restarts the half second. After another 0.35 s the first touch has
        // run out at 0.65 s but the second has not, so the glitch holds; 0.2 s later, at 0.55 s,
        // the defaults are back.
        holo.TriggerCollide();
        Host.StepSeconds(0.35f);
        Assert.Equal(1f, material.GetFloat(HoloDuck.GLITCHAMOUNTNAME));
        Host.StepSeconds(0.2f);
        Assert.Equal(holo.defaultGlitchAmount, material.GetFloat(HoloDuck.GLITCHAMOUNTNAME));
        Assert.Equal(holo.defaultGlitchConstAmount, material.GetFloat(HoloDuck.GLITCHCONSTAMOUNTNAME));
    }

    [Fact]
    public void Hot_water_melts_the_ice_over_three_hundred_seconds_but_only_the_fall_frees_the_duck()
    {
        StartAllSets();
        var duck = IcedDucks.Place(null, OpenWater, 0f);
        Host.Step();
        var ice = duck.GetComponent<IcedDuck>()!;
        // Inside the ice the body is kinematic and its floats are off, so neither water nor forces
        // move it.
        Assert.True(duck.rb!.IsKinematic);
        Assert.All(ice.buoyancies, b => Assert.False(b.Enabled));
        Relock(AchievementType.IceDuck);

        ice.IsMelting = true;
        // Half of the 300 s melt. The two blend shapes run at different rates and stand at 25 and
        // 50, compared to the nearest whole number.
        Host.StepSeconds(150f, 0.2f);
        Assert.Equal(25f, ice.iceCube!.GetBlendShapeWeight(0), 0);
        Assert.Equal(50f, ice.iceCube.GetBlendShapeWeight(1), 0);
        // 301 s in all: the cube is gone and melting has ended, yet the duck stays kinematic and
        // is not listed among the stage's ducks.
        Host.StepSeconds(151f, 0.2f);
        Assert.False(ice.iceCube.GameObject.ActiveSelf);
        Assert.False(ice.IsMelting);
        Assert.True(duck.rb.IsKinematic);
        Assert.DoesNotContain(duck.GameObject, Manager.Ducks);

        // Only the fall hands the duck over to play: physics and floats come on, it joins
        // Manager.Ducks, its actions are released and the achievement is given.
        ice.Fall();
        Assert.False(duck.rb.IsKinematic);
        Assert.All(duck.GetComponentsInChildren<Buoyancy>(), b => Assert.True(b.Enabled));
        Assert.Contains(duck.GameObject, Manager.Ducks);
        Assert.False(duck.NoAction);
        Assert.True(AchievementsManager.IsDone(AchievementType.IceDuck));
    }
}
