using Floatmere.Engine;

namespace Floatmere.Worlds.Audio;

/// <summary>
/// What the two audio fade controllers share: a fade down or up over a duration of game time,
/// applied every frame while the component is on, which switches itself off at the fade's end.
/// </summary>
public abstract class AudioFadeController : Behaviour
{
    public float fadeCounter;
    public float fadeDuration;
    public FadeStatus fadeStatus;

    /// <summary>Starts a fade from its beginning and switches the component on.</summary>
    protected void Begin(FadeStatus status, float duration)
    {
        fadeDuration = duration;
        fadeStatus = status;
        fadeCounter = 0f;
        Enabled = true;
    }

    /// <summary>
    /// Sets the volumes <paramref name="t"/> of the way through the fade under way (0 at its start, 1 at its end).
    /// </summary>
    protected abstract void Apply(float t);

    protected sealed override void Update()
    {
        fadeCounter += Time.DeltaTime;
        // A fade of no length is at its end at once.
        float t = fadeDuration > 0f && float.IsFinite(fadeDuration) ? Math.Clamp(fadeCounter / fadeDuration, 0f, 1f) : 1f;
        Apply(t);
        if (t < 1f) return;
        fadeStatus = FadeStatus.Inactive;
        Enabled = false;
    }
}
