using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Ambient;

/// <summary>A jelly prop that wobbles whenever something passes into or out of it.</summary>
public sealed class Jelly_anim : Behaviour
{
    public const string HitState = "Jelly_Hit";

    public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other) => Wobble();

    protected override void OnTriggerExit(Collider other) => Wobble();

    private void Wobble()
    {
        if (animator.IsAlive()) animator!.Play(HitState);
    }
}
