/*
 * Drops ducks and a plain body into the lagoon catapult's basket and watches their speeds to see
 * what it loads, throws and lists. Bodies are placed by hand at the basket's position, and the
 * first duck found there starts the wind-up on its own. The throw is recognised by a jump in
 * upward speed and the end of a cycle by the loaded duck going back to null.
 */
using System.Numerics;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Worlds.Lagoon;

namespace Floatmere.Game.Tests.Worlds;

public class CatapultTests : DuckStageTest
{
    /// <summary>
    /// Clears the speed along with the move, so that upward speed seen later comes from the throw
    /// and not from earlier drifting. The duck must have a body.
    /// </summary>
    private static void Put(DuckManager duck, Vector3 at)
    {
        duck.Transform.Position = at;
        duck.rb!.Velocity = Vector3.Zero;
    }

    [Fact]
    public void A_duck_in_the_basket_winds_the_catapult_up_everything_in_it_is_flung_and_ducks_still_waiting_go_at_the_reset()
    {
        StartStage();
        Manager.spawnStop = true;
        Host.StepSeconds(1f);
        var catapult = GameObject.FindObjectOfType<Catapult>()!;
        var basket = LagoonCatapult.At;
        var (first, second, waiting) = (SpawnNow("Duck4Green"), SpawnNow("Duck3Blue"), SpawnNow("Duck2Red"));
        Put(first, basket);
        Host.StepSeconds(0.2f);
        Assert.Same(first, catapult.loadedDuck);
        Assert.False(catapult.canBeUsed);
        // A second duck arriving while the arm winds up is not loaded, but rides along.
        Put(second, basket + new Vector3(1.2f, 0f, 0f));
        Host.StepSeconds(0.2f);
        Assert.Same(first, catapult.loadedDuck);

        float up(DuckManager d) => d.rb!.Velocity.Y;
        // A throw counts once the upward speed passes 80% of the launch force, which leaves room
        // for losses; the wait gives up after 240 steps.
        Assert.True(Host.StepUntil(() => up(first) > catapult.launchForce * 0.8f, 60 * 4), "the catapult never threw");
        Assert.True(up(second) > catapult.launchForce * 0.8f);
        Assert.True(first.rb!.Velocity.X >= 0f && first.rb.Velocity.Z >= 0f);
        Assert.True(Host.StepUntil(() => catapult.loadedDuck is null, 60));

        // One that floats in while the arm comes back is fired as soon as it is ready, without a new arrival.
        Host.StepSeconds(2f);
        Put(waiting, basket);
        Assert.True(Host.StepUntil(() => up(waiting) > catapult.launchForce * 0.8f, 60 * 12), "the waiting duck was not fired at the reset");
    }

    [Fact]
    public void A_body_with_two_colliders_of_its_own_in_the_basket_is_listed_twice()
    {
        StartStage();
        Host.StepSeconds(1f);
        var catapult = GameObject.FindObjectOfType<Catapult>()!;
        var crate = new GameObject("Crate") { Layer = GameLayers.Entity };
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        crate.AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(0f, 0.5f, 0f) });
        // Without gravity the crate stays where it is put, 1 unit above the basket's point, while
        // the catapult looks for contents.
        var body = crate.AddComponent(new Rigidbody { UseGravity = false });
        crate.Transform.Position = LagoonCatapult.At + new Vector3(0f, 1f, 0f);
        Host.StepFrames(2);
        // The list has an entry for each collider, not for each body, so code that walks it meets
        // this crate twice.
        Assert.Equal(2, catapult.GetDucksInCatapult().Count(b => b == body));
    }
}
