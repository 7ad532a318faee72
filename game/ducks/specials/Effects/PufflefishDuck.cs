/*
 * Runs the moods on one countdown, puffTimer, which Update lowers only while HostGate.CanAct
 * allows it. Start and an unused ready spell call Depuff directly, while entering and leaving
 * Puffed goes through the networked IsPuffed flag, whose change callback calls Puff or Depuff.
 * Those two methods set the mood, draw its timer and swap the two sets of look objects.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>
/// The pufferfish duck: after a rest it is ready for a while, and a duck that touches it then
/// makes it puff up, pushing the ducks around it away; a while later it goes down again. The host
/// walks the moods; every peer shows the look and pushes its own copy of the world from the flag.
/// </summary>
public sealed class PufflefishDuck : NetworkBehaviour
{
    public readonly NetworkProperty<bool> IsPuffed = new();
    public PuffState currentState;
    public float puffTimer;
    public RandomValue<float> cannotBePuffedTime = new(10f, 20f);
    public RandomValue<float> canBePuffedTime = new(10f, 20f);
    public RandomValue<float> puffedTime = new(4f, 6f);
    public float explosionRadius = 2f;
    public float explosionPower = 10f;
    public int explosionMask = Layers.All;
    public AudioClip? puffAudio;
    public List<GameObject> puffedDuck = new();
    public List<GameObject> depuffedDuck = new();
    public DuckManager? dm;

    /// <summary>
    /// Reused by each puff, which therefore reaches at most 32 colliders.
    /// </summary>
    private readonly Collider[] _near = new Collider[32];
    private AudioSource? _aux;

    public PufflefishDuck() => IsPuffed.Changed += (_, puffed) => OnStatusChange(puffed);

    protected override void Start()
    {
        dm = GetComponent<DuckManager>();
        _aux = GetComponent<AudioSource>();
        if (HasStateAuthority) Depuff();
    }

    protected override void Update()
    {
        if (!HostGate.CanAct(dm)) return;
        if (puffTimer > 0f)
        {
            // The mood changes on a later frame than the one that uses up the timer: 0.01 s left
            // minus a 0.02 s frame gives -0.01, and the next allowed Update reaches the switch.
            puffTimer -= Time.DeltaTime;
            return;
        }
        switch (currentState)
        {
            case PuffState.Unpuffed:
                puffTimer = canBePuffedTime.Draw();
                currentState = PuffState.CanPuff;
                break;
            case PuffState.CanPuff:
                // A lapsed ready spell changes no flag, so no callback would run Depuff.
                Depuff();
                break;
            default:
                // Clearing the flag is enough, as its callback runs Depuff, which sets the mood
                // and the next timer.
                IsPuffed.Value = false;
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (currentState == PuffState.CanPuff && other.IsAlive() && other.CompareTag(DuckManager.DuckTag)) IsPuffed.Value = true;
    }

    public void OnStatusChange(bool puffed)
    {
        if (puffed) Puff();
        else Depuff();
    }

    public void Depuff()
    {
        puffTimer = cannotBePuffedTime.Draw();
        currentState = PuffState.Unpuffed;
        Show(puffedDuck, false);
        Show(depuffedDuck, true);
    }

    public void Puff()
    {
        puffTimer = puffedTime.Draw();
        currentState = PuffState.Puffed;
        if (_aux.IsAlive()) _aux!.PlayOneShot(puffAudio);
        var centre = Transform.Position;
        int count = Physics.OverlapSphere(centre, explosionRadius, _near, explosionMask, QueryTriggers.Collide);
        // A body is pushed once per collider found on its own object, with a force radius twice
        // the search radius (4 against 2 by default).
        for (int i = 0; i < count; i++)
            _near[i].GetComponent<Rigidbody>()?.AddExplosionForce(explosionPower, centre, explosionRadius * 2f);
        // Drops the references so the buffer does not hold colliders until the next puff.
        System.Array.Clear(_near, 0, count);
        Show(puffedDuck, true);
        Show(depuffedDuck, false);
    }

    private static void Show(List<GameObject> looks, bool shown)
    {
        foreach (var look in looks)
            if (look.IsAlive()) look.SetActive(shown);
    }
}
