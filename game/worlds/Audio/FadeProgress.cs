namespace Floatmere.Worlds.Audio;

/// <summary>Where a fade stands: 0 at its start, 1 at its end; a fade of no length is at its end at once.</summary>
internal static class FadeProgress
{
    public static float Of(float counter, float duration) =>
        duration > 0f && float.IsFinite(duration) ? Math.Clamp(counter / duration, 0f, 1f) : 1f;
}
