using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// Clicks a world object as a pointer does: the main camera looks at it from close by and the press goes through the
/// engine's own pick.
/// </summary>
internal static class WorldClicks
{
    public static void Click(World world, Collider target)
    {
        var camera = Camera.Main!;
        var at = target.Bounds.Center;
        camera.Transform.Position = at + new Vector3(0.3f, 1.4f, -2.6f);
        camera.Transform.LookAt(at);
        var point = camera.WorldToScreenPoint(at);
        world.Service<InputSystem>().PressAt(new Vector2(point.X, point.Y));
    }
}
