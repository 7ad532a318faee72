/*
 * Runs the logo fade as a coroutine: Awake makes the group opaque, Start launches FadeOut, and
 * IsFadedOut turns true after the last step, even with no canvas group.
 */
using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Platform;

/// <summary>The splash logo: shown at once, faded out linearly after a pause; start-up waits for the fade.</summary>
public sealed class VantoraLogoAnimation : Behaviour
{
    public const float FadeDelay = 1.1f;
    public const float FadeDuration = 1.1f;

    public CanvasGroup? _canvasGroup;

    public bool IsFadedOut { get; private set; }

    protected override void Awake()
    {
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
    }

    protected override void Start() => StartRoutine(FadeOut());

    private IEnumerator FadeOut()
    {
        yield return new WaitForSeconds(FadeDelay);
        for (float t = 0f; t < FadeDuration; t += Time.DeltaTime)
        {
            if (_canvasGroup is not null) _canvasGroup.Alpha = 1f - t / FadeDuration;
            yield return null;
        }
        // The loop stops once t reaches the duration, so its last alpha is still above 0 (0.5 at t
        // = 0.55); this sets exactly zero.
        if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
        IsFadedOut = true;
    }
}
