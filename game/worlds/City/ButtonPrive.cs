using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.City;

/// <summary>The lift platform's button: every duck on it clicks it; the first one lowers the platform.</summary>
public sealed class ButtonPrive : Behaviour
{
    public Prive? prive;
    public AudioSource? btnSource;
    public bool isActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DuckManager.DuckTag)) return;
        Log.Info("Quack");
        if (btnSource.IsAlive()) btnSource!.Play();
        if (isActivated) return;
        isActivated = true;
        if (prive.IsAlive()) prive!.PriveAnimation();
    }
}
