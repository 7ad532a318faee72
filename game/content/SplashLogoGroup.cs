using Floatmere.Core;
using Floatmere.Engine;

namespace Floatmere.Content;

/// <summary>The splash logo's group: its alpha is what the logo fade drives and the front end shows.</summary>
public sealed class SplashLogoGroup : Component, ICanvasGroup
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; }

    public bool BlocksRaycasts { get; set; }
}
