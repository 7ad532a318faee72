using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Props;

/// <summary>An item that a click kicks in a random horizontal direction (a ball on the beach).</summary>
public sealed class ItemImpulse : ClickableItem
{
    public Rigidbody? rb;
    public float speed = 6f;

    protected override void OnClick()
    {
        if (rb.IsAlive()) rb!.AddForce(HorizontalDirection(GameRandom.OnUnitSphere) * speed, ForceMode.Impulse);
    }

    /// <summary>
    /// The point's horizontal part, normalised; near a pole (length at most 0.00001) it is zero and the kick fizzles.
    /// </summary>
    public static Vector3 HorizontalDirection(Vector3 onSphere)
    {
        var flat = onSphere with { Y = 0f };
        return flat.Length() > 0.00001f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
