/*
 * Gives the duck a material of its own at start and remembers its two glitch values. A touch by
 * another duck raises both values, plays a random clip and schedules their return to the
 * remembered ones. Without a main renderer or its material no instance is made, so a touch only
 * makes the sound.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The hologram duck glitches for a moment whenever a duck touches it, with a crackle. Looks only, on every peer.
/// </summary>
public sealed class HoloDuck : Behaviour
{
    public const string GLITCHAMOUNTNAME = Material.GlitchAmount;
    public const string GLITCHCONSTAMOUNTNAME = Material.GlitchConstant;

    public MeshRenderer? duckRenderer;
    public MeshRenderer[] duckRendererLods = [];
    public float glitchDuration = 0.5f;
    public float glitchConst = 0.8f;
    public AudioClip[] touchSFX = [];
    public AudioSource? touchSource;
    public RandomValue<float> randomPitch = new() { minValue = 0.9f, maxValue = 1.2f };
    public Material? duckMaterialInstance;
    public float defaultGlitchAmount, defaultGlitchConstAmount;
    private Routine? _glitch;

    protected override void Start()
    {
        if (!duckRenderer.IsAlive() || duckRenderer!.SharedMaterial is not { } shared) return;
        duckMaterialInstance = new Material(shared) { Name = shared.Name + " (Instance)" };
        duckRenderer.SharedMaterial = duckMaterialInstance;
        // Every detail level shares the one instance, so a single write glitches whichever is
        // drawn and leaves other users of the shared material alone.
        foreach (var lod in duckRendererLods)
            if (lod.IsAlive()) lod.SharedMaterial = duckMaterialInstance;
        defaultGlitchAmount = duckMaterialInstance.GetFloat(GLITCHAMOUNTNAME);
        defaultGlitchConstAmount = duckMaterialInstance.GetFloat(GLITCHCONSTAMOUNTNAME);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The parent lookup rules out the duck's own colliders; a tagged collider with no
        // DuckManager above it still counts.
        if (other.CompareTag(DuckManager.DuckTag) && other.GetComponentInParent<DuckManager>()?.GameObject != GameObject) TriggerCollide();
    }

    /// <summary>Starts the glitch again from the beginning.</summary>
    public void TriggerCollide()
    {
        // Drops the pending end, or it would cut the new glitch short: with 0.5 seconds, touches
        // at 0 and 0.3 end the glitch at 0.8, not 0.5.
        StopRoutine(_glitch);
        if (duckMaterialInstance is { } material)
        {
            material.SetFloat(GLITCHAMOUNTNAME, 1f);
            material.SetFloat(GLITCHCONSTAMOUNTNAME, glitchConst);
            _glitch = this.RunDelayed(EndGlitch, glitchDuration);
        }
        if (!touchSource.IsAlive() || touchSFX.Length == 0) return;
        touchSource!.Pitch = randomPitch.Draw();
        touchSource.PlayOneShot(touchSFX[GameRandom.Range(0, touchSFX.Length)]);
    }

    private void EndGlitch()
    {
        if (duckMaterialInstance is not { } material) return;
        material.SetFloat(GLITCHAMOUNTNAME, defaultGlitchAmount);
        material.SetFloat(GLITCHCONSTAMOUNTNAME, defaultGlitchConstAmount);
    }
}
