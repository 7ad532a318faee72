namespace Floatmere.Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on its object to <see cref="ConnectedBody"/>, or to the world when
/// that is unset. Destroying or disabling the joint frees the bodies.
/// </summary>
public abstract class Joint : Behaviour
{
    private PhysicsWorld Simulation => GameObject.World.Service<PhysicsWorld>();

    private Rigidbody? _connectedBody;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Reconnect(); }
    }

    protected Rigidbody? Body { get; private set; }

    /// <summary>Runs before each physics step.</summary>
    internal abstract void BeforeStep(PhysicsWorld physics, float dt);

    /// <summary>Forgets what was set up for the current pair so the next step sets it up again.</summary>
    protected virtual void Reconnect() { }

    protected override void OnEnable()
    {
        Body = GetComponent<Rigidbody>();
        if (Body is null) Log.Error($"{GetType().Name} on '{Name}' needs a Rigidbody on the same object.");
        Simulation.AddJoint(this);
    }

    protected override void OnDisable()
    {
        Simulation.RemoveJoint(this);
        Reconnect();
    }
}
