using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>
/// The boxing glove: at the moment of impact it pushes every duck within its sphere's radius along
/// the way the glove faces, in the world's frame (whatever way the duck it hits is turned).
/// </summary>
public sealed class Punch : Behaviour
{
    public int explosionMask = Layers.All;
    public float pushPower = 400f;
    public AudioSource? punchSound;
    public SphereCollider? currentCollider;

    private readonly Collider[] _reached = new Collider[32];

    protected override void Start() => currentCollider = GetComponent<SphereCollider>();

    public void PunchDuck()
    {
        float radius = currentCollider.IsAlive() ? currentCollider!.Radius : 0f;
        int count = Physics.OverlapSphere(Transform.Position, radius, _reached, explosionMask, QueryTriggers.Collide);
        var push = Transform.Forward * pushPower;
        for (int i = 0; i < count; i++)
        {
            var body = _reached[i].GetComponent<Rigidbody>();
            if (body is null || body.GetComponent<DuckManager>() is null) continue;
            body.AddForce(push);
            if (!punchSound.IsAlive()) continue;
            punchSound!.Stop();
            punchSound.Play();
        }
        System.Array.Clear(_reached, 0, count);
    }
}
