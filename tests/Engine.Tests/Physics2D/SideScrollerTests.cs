/*
 * Plays a short 2D side-scroller scene from start to end: a duck drops to the ground, jumps
 * through a star and is pushed by a moving spike. Runner records the callbacks in order, and each
 * phase builds on the position and the event list left by the one before.
 */
using System.Numerics;
using Floatmere.Engine.Physics2D;

namespace Floatmere.Engine.Tests.Physics2D;

public class SideScrollerTests : EngineTest
{
    /// <summary>
    /// Only the enter callbacks are written here, so stays and exits leave no entries.
    /// </summary>
    private sealed class Runner : Behaviour, ICollisionHandler2D, ITriggerHandler2D
    {
        public readonly List<string> Events = new();

        public void OnCollisionEnter2D(Collision2D collision) => Events.Add("hit " + collision.GameObject.Name);

        public void OnTriggerEnter2D(Collider2D other) => Events.Add("touch " + other.GameObject.Name);
    }

    private static GameObject Piece(string name, Vector2 position, Vector2 size, BodyType2D? body, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        // A null body type leaves the piece with a collider only, as for the star.
        if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        return go;
    }

    [Fact]
    public void A_jumping_duck_lands_on_the_ground_catches_the_star_and_is_hit_by_a_moving_spike()
    {
        Piece("ground", new Vector2(0, -0.5f), new Vector2(40, 1), BodyType2D.Static);
        Piece("star", new Vector2(0, 2.5f), new Vector2(0.5f, 0.5f), null, trigger: true);
        var duckGo = new GameObject("duck");
        duckGo.Transform.Position = new Vector3(0, 1f, 0);
        duckGo.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var duck = duckGo.AddComponent<Rigidbody2D>();
        var runner = duckGo.AddComponent<Runner>();

        // The star's lower edge is at 2.25 and the duck's top starts at 1.5, so the drop can touch
        // only the ground.
        Host.StepSeconds(1f);
        Assert.Equal(0.5f, duck.Position.Y, 2);
        Assert.Equal(["hit ground"], runner.Events);

        duck.AddForce(new Vector2(0, 8f), ForceMode2D.Impulse);
        Host.StepSeconds(2f);
        Assert.Equal(["hit ground", "touch star", "touch star", "hit ground"], runner.Events); // through the star going up and coming down
        Assert.Equal(0.5f, duck.Position.Y, 2);

        var spike = Piece("spike", new Vector2(6, 0.5f), new Vector2(0.8f, 1f), BodyType2D.Kinematic);
        // The gap between spike and duck is 5.6 - 0.5 = 5.1, so at 5 units a second they meet
        // after about 1 s. The other second is left for pushing.
        spike.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-5, 0);
        Host.StepSeconds(2f);
        Assert.Equal("hit spike", runner.Events[^1]);
        Assert.True(duck.Position.X < 0f, "the spike pushes the duck along");
    }
}
