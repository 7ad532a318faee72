using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Content.Placeholder;

/// <summary>Circles a subject slowly, framing it a little right of centre.</summary>
internal sealed class OrbitingCamera : Behaviour
{
    public Transform? Subject { get; set; }
    public float Distance { get; set; } = 4.2f;
    /// <summary>Eye height above the still water line.</summary>
    public float Height { get; set; } = 1.1f;
    public float DegreesPerSecond { get; set; } = 4f;
    public float StartDegrees { get; set; } = 200f;
    /// <summary>How far left of the subject the camera aims, so the subject sits right of centre.</summary>
    public float AimOffset { get; set; } = 0.75f;

    protected override void LateUpdate()
    {
        if (!Subject.IsAlive()) return;
        float angle = (StartDegrees + DegreesPerSecond * Time.GameTime) * MathX.Deg2Rad;
        var centre = Subject.Position with { Y = 0.5f };
        var position = new Vector3(centre.X + MathF.Sin(angle) * Distance, Height, centre.Z + MathF.Cos(angle) * Distance);
        var toSubject = Vector3.Normalize(centre - position);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toSubject));
        Transform.Position = position;
        Transform.Rotation = MathX.LookRotation(centre - right * AimOffset - position, Vector3.UnitY);
    }
}
