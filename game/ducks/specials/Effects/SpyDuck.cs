using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;
using Floatmere.Ui.Collection;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>
/// The spy duck: after a random time its disguise paint runs off and, a moment later, it shows its
/// true look, which also upgrades its tile in the album. Once per duck; the host keeps the clock.
/// </summary>
public sealed class SpyDuck : NetworkBehaviour
{
    public readonly NetworkProperty<bool> Happened = new();
    public ParticleSystem? StainVfx;
    public ParticleSystem? PuffEffect;
    public Material? SecondMat;
    public Vector2 RandTimesEvent;
    public float TimeEvent;
    public float EventTimer;
    /// <summary>Seconds between the stain and the true look.</summary>
    public float EffectLasting = 2f;
    public DuckManager? dm;

    public SpyDuck() => Happened.Changed += (_, happened) => OnStatusChange(happened);

    protected override void Start()
    {
        TimeEvent = RandTimesEvent.Draw();
        dm = GetComponent<DuckManager>();
    }

    protected override void Update()
    {
        if (!IsSpawned || Happened.Value || !HostGate.CanAct(dm)) return;
        EventTimer += Time.DeltaTime;
        if (EventTimer >= TimeEvent) Happened.Value = true;
    }

    public void OnStatusChange(bool happened)
    {
        if (!happened) return;
        if (StainVfx is { IsDestroyed: false }) StainVfx.Play();
        EventTimer = 0f;
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(EffectLasting);
        if (PuffEffect is { IsDestroyed: false }) PuffEffect.Play();
        if (SecondMat is not null) Repaint(GameObject, SecondMat);
        if (DuckUIManager.I is { } album && album.IsAlive() && dm.IsAlive()) album.UpgradeDuck(dm!.duckID);
    }

    /// <summary>Gives every mesh of the object and its children, hidden ones too, the one material.</summary>
    internal static void Repaint(GameObject root, Material material)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var slots = new Material[Math.Max(1, renderer.SharedMaterials.Length)];
            Array.Fill(slots, material);
            renderer.SharedMaterials = slots;
        }
    }
}
