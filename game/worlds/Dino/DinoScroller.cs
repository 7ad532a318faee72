using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics2D;

namespace Floatmere.Worlds.Dino;

/// <summary>A piece the spawner sends leftwards at its current speed: a spike or a star.</summary>
public abstract class DinoScroller : Behaviour
{
    public DinoSpikeGenerator? spikeGenerator;

    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        float speed = spikeGenerator.IsAlive() ? spikeGenerator!.CurrentSpeed : 0f;
        if (_body.IsAlive()) _body!.Velocity = new Vector2(-speed, 0f);
    }
}
