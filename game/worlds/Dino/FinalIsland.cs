using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics2D;

namespace Floatmere.Worlds.Dino;

/// <summary>The goal after the last level: it scrolls in, and the duck that reaches it wins.</summary>
public sealed class FinalIsland : Behaviour
{
    public float movingSpeed = 10f;
    public float currentMovingSpeed;

    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    public void Spawn()
    {
        currentMovingSpeed = movingSpeed;
        GameObject.SetActive(true);
    }

    public void Stop() => currentMovingSpeed = 0f;

    protected override void Update()
    {
        if (_body.IsAlive()) _body!.Velocity = new Vector2(-currentMovingSpeed, 0f);
    }
}
