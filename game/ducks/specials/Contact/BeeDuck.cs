using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The bee duck circles a grown flower it bumps into, and forgets it once it drifts more than 14
/// units away. Only the host steers; the flower's trigger exists only there.
/// </summary>
public sealed class BeeDuck : Behaviour
{
    public const string FlowerTriggerName = "FlowerTrigger";

    public GameObject? flowerTarget;
    public float flowerMaxDistSqr = 196f;
    public DuckManager? duckManager;
    public float rotationAroundFlowerSpeed = 5f;
    public Rigidbody? rb;
    // The flower whose visit was last told to the clients: once per flower taken, not every frame.
    private GameObject? _announcedFlower;

    protected override void Awake()
    {
        duckManager = GetComponent<DuckManager>();
        rb = GetComponent<Rigidbody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == FlowerTriggerName) flowerTarget = other.GameObject;
    }

    protected override void Update()
    {
        if (flowerTarget is null) return;
        if (!flowerTarget.IsAlive() || !flowerTarget.ActiveInHierarchy
            || Vector3.DistanceSquared(Transform.Position, flowerTarget.Transform.Position) > flowerMaxDistSqr)
        {
            flowerTarget = null;
            return;
        }
        if (!duckManager.IsAlive() || duckManager!.IsNoAction || !rb.IsAlive()) return;
        var toFlower = flowerTarget.Transform.Position - Transform.Position;
        toFlower.Y = 0f;
        if (toFlower.LengthSquared() < 1e-6f) return;
        // A quarter turn off the line to the flower: flying along it goes round the flower.
        var tangent = Vector3.Transform(Vector3.Normalize(toFlower), MathX.AngleAxis(-90f, Vector3.UnitY));
        var forward = TurnTowards(Transform.Forward, tangent, 10f * Time.DeltaTime);
        Transform.Rotation = MathX.LookRotation(forward);
        var velocity = rb!.Velocity;
        rb.Velocity = new Vector3(forward.X * rotationAroundFlowerSpeed, velocity.Y, forward.Z * rotationAroundFlowerSpeed);
        if (_announcedFlower != flowerTarget)
        {
            _announcedFlower = flowerTarget;
            HostAchievements.UnlockEverywhere(AchievementType.Bee);
        }
    }

    /// <summary>
    /// Turns <paramref name="from"/> about the vertical towards <paramref name="to"/> by at most
    /// <paramref name="maxRadians"/>.
    /// </summary>
    private static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        from.Y = 0f;
        if (from.LengthSquared() < 1e-6f) return to;
        // Yaw turns +Z towards +X; the angle between the two headings, wrapped into (-pi, pi].
        float angle = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        if (angle > MathF.PI) angle -= MathF.Tau;
        else if (angle < -MathF.PI) angle += MathF.Tau;
        float step = Math.Clamp(angle, -maxRadians, maxRadians);
        return Vector3.Transform(Vector3.Normalize(from), Quaternion.CreateFromAxisAngle(Vector3.UnitY, step));
    }
}
