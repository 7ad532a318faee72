/*
 * Starts the button's endless bobbing, shifts it to suit the screen's aspect ratio and opens the
 * achievements panel on request. The cooldown is held by the parent IntroMenuScreen, so a button
 * outside such a screen does nothing when pressed.
 */
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Startup;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The title screen's achievements button: bobs gently and opens the platform's panel, with a short cooldown shared
/// with the platform's own screen.
/// </summary>
public sealed class AchievementButton : Behaviour
{
    public const float Cooldown = 0.5f;

    public RectTransform? _imageTR;
    public CanvasGroup? _controllerButton;

    private IntroMenuScreen? _introScreen;

    protected override void Awake()
    {
        _controllerButton?.SetActive(false);
        _introScreen = GetComponentInParent<IntroMenuScreen>();
        // Moves Y from its starting value to 15 in one second and back in the next, without end.
        if (_imageTR is { } image)
            Tweens.To(() => image.AnchoredPosition.Y, y => image.AnchoredPosition = image.AnchoredPosition with { Y = y }, 15f, 1f)
                .SetTarget(image).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        float aspect = G.I.IsAlive() ? G.I!.AspectRatio : (float)Screen.Width / Screen.Height;
        var rect = RectTransform.Of(GameObject);
        // The wider limit is tested first, as such screens also pass the second test. 2400x1080
        // (2.22) shifts by 130, 1920x1080 (1.78) by 80, and 4:3 (1.33) not at all.
        if (aspect > 1.9090909f) rect.AnchoredPosition += new System.Numerics.Vector2(130, 0);
        else if (aspect > 1.6f) rect.AnchoredPosition += new System.Numerics.Vector2(80, 0);
    }

    public void ShowAchievementsPanel()
    {
        if (_introScreen is null || _introScreen.AchievementAndVantoraButtonCooldown > 0f) return;
        var platform = MenuServices.Current.Platform;
        platform.HideAccessButton(false);
        _introScreen.AchievementAndVantoraButtonCooldown = Cooldown;
        platform.ShowAchievementsPanel();
    }
}
