using Floatmere.Engine;

namespace Floatmere.Ducks;

/// <summary>Keeps an object that is not a duck upright, each physics step, while the flag is set.</summary>
public sealed class ForceStayUpComponent : Behaviour, IForceStayUp
{
    public float LerpSpeed = 3f;

    public bool ForceStayUp { get; set; }

    protected override void FixedUpdate()
    {
        if (ForceStayUp) Upright.TurnTowardUpright(Transform, Time.DeltaTime * LerpSpeed);
    }
}
