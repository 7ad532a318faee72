/*
 * Runs the popcorn cart of the "BaseSet" stage through its two outcomes, popcorn merged into
 * shared meshes and popcorn left unmerged. Each test starts the stage, enables popping, steps the
 * host until the popper has spawned its full amount, then waits out delays read from the popper
 * itself. The kernels are looked up again at each check, so the assertions see the scene as it
 * stands at that moment.
 */
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Worlds.Popcorn;

namespace Floatmere.Game.Tests.Worlds.Popcorn;

/// <summary>
/// The beach's popcorn cart: pressed, it pops its kernels, freezes them and merges them into a few meshes.
/// </summary>
public sealed class PopcornTests : DuckStageTest
{
    private PopcornPopper Popper => GameObject.FindObjectOfType<PopcornPopper>()!;

    /// <summary>
    /// The full name is needed because plain Popcorn would bind to the enclosing namespace rather
    /// than to the component.
    /// </summary>
    private static IEnumerable<Floatmere.Worlds.Popcorn.Popcorn> Kernels => GameObject.FindObjectsOfType<Floatmere.Worlds.Popcorn.Popcorn>();

    [Fact]
    public void Nothing_spawns_until_the_button_is_pressed_then_every_kernel_pops_freezes_and_merges()
    {
        StartStage("BaseSet");
        Host.StepSeconds(1f);
        Assert.Equal(0, Popper.popcornCounter);
        Floatmere.Engine.Input.Input.SendPointerPress(GameObject.Find("Popcorn Button")!);
        Assert.True(Popper.popEnabled);
        Assert.True(Host.StepUntil(() => Popper.popcornCounter == Popper.spawnAmount, 60 * 10));
        // Without pop-at-once nothing pops until a second after the last spawn.
        Assert.DoesNotContain(Kernels, k => k.popped);
        // The waits add up: the pause after the last spawn, the longest pop delay, the merge delay
        // and half a second of margin.
        Host.StepSeconds(PopcornPopper.StartPopsAfterSpawning + Popper.delayMax + Popper.mergeDelay + 0.5f);
        Assert.All(Kernels, k => Assert.True(k.popped));
        Assert.All(Kernels, k => Assert.Null(k.GetComponent<Rigidbody>()));
        // A merged piece has its own renderer turned off, so the disabled renderers show that the
        // merge covered them all.
        Assert.True(Host.StepUntil(() => Kernels.All(k => !k.popCorn!.GetComponent<MeshRenderer>()!.Enabled), 60 * 20), "not every piece was merged");
        var merged = GameObject.FindObjectsOfType<MeshFilter>().Where(f => f.Name.StartsWith("Popcorn Merged", StringComparison.Ordinal) && f.Mesh is not null).ToList();
        Assert.InRange(merged.Count, 2, 4);
        Assert.All(merged, f => Assert.False(f.GetComponent<MeshRenderer>()!.CastShadows));
    }

    [Fact]
    public void With_no_merge_batch_the_popcorn_freezes_but_stays_as_it_is()
    {
        StartStage("BaseSet");
        // Set before popping is enabled. With popAtOnce the later wait can leave out
        // StartPopsAfterSpawning.
        Popper.mergeAmount = 0;
        Popper.popAtOnce = true;
        Popper.popEnabled = true;
        Host.StepSeconds(1f);
        Assert.True(Host.StepUntil(() => Popper.popcornCounter == Popper.spawnAmount, 60 * 10));
        Host.StepSeconds(Popper.delayMax + Popper.mergeDelay + 0.5f);
        Assert.All(Kernels, k => Assert.True(k.popped && k.popCorn!.GetComponent<MeshRenderer>()!.Enabled));
        Assert.All(Kernels, k => Assert.Null(k.GetComponent<Rigidbody>()));
    }
}
