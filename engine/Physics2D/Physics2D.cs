/*
 * Forwards to the current world's Physics2DWorld, looked up on each access, so gravity belongs to
 * that world.
 */
using System.Numerics;

namespace Floatmere.Engine.Physics2D;

/// <summary>The current world's 2D layer.</summary>
public static class Physics2D
{
    internal static Physics2DWorld World => Engine.World.Current.Service<Physics2DWorld>();

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }
}
