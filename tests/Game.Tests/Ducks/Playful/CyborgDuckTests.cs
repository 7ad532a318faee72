/*
 * Puts the cyborg duck's scan mode through its paces on a simulated stage: the overlay, the
 * sweeping lines, the typed description of whatever lies ahead, the outline and the colour
 * volumes. The scan tests share one path: ducks are placed, EnterScan clicks the cyborg, simulated
 * time is stepped, and the small properties read the overlay, labels and highlighter back.
 * EnterScan must run before those label properties are read, because it fills the field they go
 * through. The typewriter and the sweeping lines are also tested alone on bare objects, without a
 * stage.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Cosmetic;
using Floatmere.Ducks.Specials.Cyborg;
using Floatmere.Engine;
using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Engine.Ui;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks.Playful;

/// <summary>
/// The waits follow one timetable counted from the click: the first ray comes about 2 s in, later
/// ones 7 s apart (about 9 s, then 16 s), and text grows by a character every 0.05 s. The waits
/// within a test add up, so changing one shifts each check after it.
/// </summary>
public class CyborgDuckTests : PlayfulDuckTest
{
    /// <summary>
    /// Set by EnterScan; the test framework builds a new instance of the class for each test, so no
    /// cyborg carries over from one to the next.
    /// </summary>
    private CyborgDuck _cyborg = null!;

    /// <summary>
    /// Looked up by name on each read, so it also works after the scan has been left.
    /// </summary>
    private Transform Overlay => GameObject.Find(CyborgDuck.CyborgUiName)!.Transform;

    /// <summary>
    /// Counts direct children by their own active flag, so a piece left switched on is counted even
    /// if the overlay above it is hidden.
    /// </summary>
    private int PiecesShown => Enumerable.Range(0, Overlay.ChildCount).Count(i => Overlay.GetChild(i).GameObject.ActiveSelf);

    private string Name => _cyborg.scanningGrid!.TargetText!.targetText!.Text;

    private string Info => _cyborg.scanningGrid!.TargetInfoText!.targetText!.Text;

    private static ScreenEffectVolume Volume(string name) => GameObject.Find(name)!.GetComponent<ScreenEffectVolume>()!;

    private OutlineHighlighter Highlighter => Manager.OutlineHighlighter!.GetComponent<OutlineHighlighter>()!;

    /// <summary>The cyborg on the open water, facing +Z, clicked: the player looks through its eyes.</summary>
    private void EnterScan()
    {
        // Place makes the body kinematic and turns it to identity, so the view keeps pointing
        // along +Z and a duck at (0, 0, 9) stays in its line.
        _cyborg = (CyborgDuck)Place("Duck47Cyborg", Vector3.Zero);
        Assert.True(Manager.SelectHit(_cyborg.GameObject));
    }

    /// <summary>A duck straight ahead of the cyborg.</summary>
    private DuckManager Ahead(string duckID, float distance = 9f) => Place(duckID, new Vector3(0f, 0f, distance));

    [Fact]
    public void The_scan_builds_its_overlay_piece_by_piece_then_names_the_duck_ahead_and_the_next_one_seven_seconds_later()
    {
        // Sets the texts to English as well as starting the stage, which the literal "TARGET:" and
        // "SCAN MODE" comparisons depend on.
        StartAllSets();
        var rosie = Ahead("Duck2Red");
        rosie.NameChanged(rosie.duckID, "Rosie", false);
        EnterScan();
        Assert.True(_cyborg.isPOV && Manager.duckPOVmode);
        Assert.True(Volume(CyborgDuck.CyborgVolumeName).Enabled);
        Assert.False(Volume(CyborgDuck.StandardVolumeName).Enabled);
        Assert.True(Highlighter.GameObject.ActiveSelf);
        // During the scan the highlighter stops looking for its own target; the scan's ray
        // supplies it instead.
        Assert.False(Highlighter.ScanForTarget);
        Assert.Equal(Color.White, Highlighter.Color);
        Assert.Equal(0, PiecesShown);

        // Just past half a second, when one piece is out; 1.5 s later, at 2.05 s, the whole
        // overlay is.
        Host.StepSeconds(0.55f);
        Assert.Equal(1, PiecesShown);
        Assert.True(_cyborg.cyborgSource!.IsPlaying);
        Host.StepSeconds(1.5f);
        Assert.Equal(Overlay.ChildCount, PiecesShown);
        Assert.StartsWith("SCAN MODE", _cyborg.scanningGrid!.scanModeText!.Text);
        Assert.EndsWith(CyborgScanningGrid.ModeSuffix, _cyborg.scanningGrid.scanModeText.Text);

        // Two seconds in, the first ray finds her; the name is typed a character every 0.05 s.
        Host.StepSeconds(0.3f);
        // "TARGET:", the line break and "Rosie" make 13 characters, or 0.65 s of typing. At 2.35 s
        // only about seven of them can be there, so both an empty label and a finished one would
        // be wrong.
        Assert.True(Name.Length is > 0 and < 13, $"'{Name}' is not being typed");
        Host.StepSeconds(0.7f);
        Assert.Equal("TARGET:\nRosie", Name);
        // The info text comes after the name, so at 3.05 s it has not begun.
        Assert.Equal("", Info);
        Assert.Same(rosie.GameObject, Highlighter.Target);
        Assert.False(_cyborg.scanningGrid.IsScanning);
        Assert.Same(_cyborg.scanningGrid.targetSprites[(int)TargetSpriteType.Duck], _cyborg.scanningGrid.TargetSprite!.Sprite);

        // A duck with no name, straight behind her: described at the next ray, seven seconds after the first.
        MoveTo(rosie, new Vector3(30f, 0f, 0f));
        var magnet = Ahead("Duck30Magnet", 8f);
        magnet.NameChanged(magnet.duckID, "", false);
        // This reaches about 7 s, before the second ray, so the panel must still name the duck
        // that has already moved away. The next wait ends at about 10.5 s, which leaves time for
        // the ray at 9 s and the 15 characters of "Unknown" with its heading.
        Host.StepSeconds(4f);
        Assert.Equal("TARGET:\nRosie", Name);
        Host.StepSeconds(3.5f);
        Assert.Equal("TARGET:\nUnknown", Name);
        Host.StepSeconds(1.5f);
        Assert.Equal("INFO:\n" + magnet.ScannedInfo, Info);
        Assert.Same(magnet.GameObject, Highlighter.Target);
    }

    [Fact]
    public void A_flamingo_in_view_is_described_again_at_every_scan_and_a_miss_clears_the_panel()
    {
        StartAllSets();
        EnterScan();
        var flamingo = GameObject.Find("Flamingo")!;
        // Held where it is: it paddles on by itself.
        flamingo.GetComponent<Floatmere.Worlds.Events.FlamingoManager>()!.Enabled = false;
        flamingo.Transform.Position = _cyborg.Transform.Position + new Vector3(0f, 0f, 9f);
        Host.StepSeconds(3f);
        Assert.Equal("TARGET:\nFlamingo", Name);
        Assert.Same(_cyborg.scanningGrid!.targetSprites[(int)TargetSpriteType.Flamingo], _cyborg.scanningGrid.TargetSprite!.Sprite);
        // Ends at about 9.2 s, just after the second ray. Only some four of the 16 characters can
        // be back, which proves that the same target is typed afresh and not left standing.
        Host.StepSeconds(6.2f);
        Assert.True(Name.Length < "TARGET:\nFlamingo".Length, "the flamingo's text was not typed again");
        Host.StepSeconds(1f);
        Assert.Equal("TARGET:\nFlamingo", Name);

        flamingo.Transform.Position += new Vector3(40f, 0f, 0f);
        // Runs from 10.2 s to 17.4 s and so takes in the ray at 16 s, which now meets nothing.
        Host.StepSeconds(7.2f);
        Assert.Equal("", Name);
        Assert.False(_cyborg.scanningGrid.TargetSprite.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Null(Highlighter.Target);
        Assert.True(_cyborg.scanningGrid.IsScanning);
    }

    [Fact]
    public void The_ghost_shows_only_through_the_scan_is_spotted_there_and_leaving_midway_hides_every_piece_and_stops_the_hum()
    {
        StartAllSets();
        var ghost = Ahead("DLC3Duck4Ghost").GetComponent<GhostDuck>()!;
        // Cleared first, so the later check can pass only if this scan earns the achievement.
        Relock(AchievementType.GhostDetected);
        Assert.False(ghost.meshRenderer!.Enabled);
        EnterScan();
        Assert.True(ghost.meshRenderer.Enabled && ghost.partRenderers.All(r => r.Enabled));
        Host.StepSeconds(3f);
        Assert.True(AchievementsManager.IsDone(AchievementType.GhostDetected));
        Manager.SwitchSunChair(1, false, false);
        Assert.False(ghost.meshRenderer.Enabled);

        Manager.SwitchSunChair(0, false, false);
        Assert.True(Manager.SelectHit(_cyborg.GameObject));
        // Leaves while the overlay is still being built, with two pieces out.
        Host.StepSeconds(1.2f);
        Assert.Equal(2, PiecesShown);
        Manager.SwitchSunChair(2, false, false);
        // The extra second would expose a piece that still appeared after the player had left.
        Host.StepSeconds(1f);
        Assert.Equal(0, PiecesShown);
        Assert.False(_cyborg.isPOV || Manager.duckPOVmode);
        Assert.False(_cyborg.cyborgSource!.IsPlaying);
        Assert.True(Volume(CyborgDuck.StandardVolumeName).Enabled);
        Assert.False(Volume(CyborgDuck.CyborgVolumeName).Enabled);
        Assert.False(Highlighter.GameObject.ActiveSelf);
        Assert.True(Highlighter.ScanForTarget);
        Assert.Equal(Highlighter.DefaultColor, Highlighter.Color);
    }

    [Fact]
    public void At_night_the_cyborg_glows_on_every_peer_and_by_day_wears_its_plain_skin()
    {
        StartAllSets();
        var cyborg = (CyborgDuck)Place("Duck47Cyborg", Vector3.Zero);
        // The sky's hour alone decides the skin here; the short wait lets the duck notice the
        // change before its materials are compared at each level of detail.
        Engine.Atmosphere.Sky.Instance!.SetTime(23, 0, 0);
        Host.StepSeconds(0.2f);
        Assert.True(cyborg.IsNight);
        Assert.All(cyborg.cyborgMeshLod, r => Assert.Same(cyborg.EmissiveMat, r.SharedMaterial));
        Engine.Atmosphere.Sky.Instance.SetTime(11, 0, 0);
        Host.StepSeconds(0.2f);
        Assert.All(cyborg.cyborgMeshLod, r => Assert.Same(cyborg.NormalMat, r.SharedMaterial));
    }

    [Fact]
    public void The_typewriter_types_each_entry_in_turn_and_empties_its_label_when_switched_off()
    {
        var go = new GameObject("Readout");
        var label = go.AddComponent<Label>();
        // The fields are filled before the component joins the object, so composing on enable
        // finds its label and strings in place.
        var typing = go.AddComponent(new TextComposer { targetText = label, strings = ["AB", "C"], composeOnEnable = true });
        Host.StepSeconds(0.06f);
        Assert.Equal("A", label.Text);
        Host.StepSeconds(0.06f);
        Assert.Equal("AB", label.Text);
        // The finished entry is held for a while and then wiped. At 0.62 s in all the label is
        // empty, and one character's time later it shows "C".
        Host.StepSeconds(0.5f);
        Assert.Equal("", label.Text);
        Host.StepSeconds(0.06f);
        Assert.Equal("C", label.Text);
        Assert.Equal(1, typing.currentStringIndex);
        go.SetActive(false);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void The_scan_lines_bounce_at_their_limits_and_turn_back_together_when_their_time_is_up()
    {
        var grid = new GameObject("Grid").AddComponent(new CyborgScanningGrid
        {
            horizontalLine = RectTransform.Of(new GameObject("H")),
            verticalLine = RectTransform.Of(new GameObject("V")),
            horizontalMin = 100f,
            horizontalMax = -100f,
            verticalMin = -50f,
            verticalMax = 50f,
            scanningHSpeed = -600f,
            scanningVSpeed = 600f,
        });
        Host.Step();
        // Pushes the timed turn out of reach, so a change of sign in the next 0.2 s can come only
        // from a limit. At 600 units a second from the centre, the vertical line needs 0.08 s to
        // reach 50 and the horizontal one 0.17 s to reach -100.
        grid.changePosAt = float.MaxValue;
        Host.StepSeconds(0.2f);
        // The vertical line reached its upper limit and turned; the horizontal line its lower one.
        Assert.True(grid.scanningVSpeed < 0f && grid.scanningHSpeed > 0f);
        Assert.InRange(grid.verticalLine!.AnchoredPosition.X, -50f, 50f);
        // The horizontal limits are given with the larger one as the minimum, and the line must
        // still stay between the two.
        Assert.InRange(grid.horizontalLine!.AnchoredPosition.Y, -100f, 100f);

        // Makes the timed turn due at once. The next step flips both speeds without moving the
        // line, and sets the following turn 0.9 to 4 s ahead.
        grid.changePosAt = Time.GameTime;
        float v = grid.scanningVSpeed, h = grid.scanningHSpeed;
        var at = grid.verticalLine.AnchoredPosition;
        Host.Step();
        Assert.Equal((-v, -h), (grid.scanningVSpeed, grid.scanningHSpeed));
        Assert.Equal(at, grid.verticalLine.AnchoredPosition);
        Assert.InRange(grid.changePosAt - Time.GameTime, 0.9f, 4f);
    }
}
