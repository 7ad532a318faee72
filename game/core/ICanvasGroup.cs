namespace Floatmere.Core;

/// <summary>What the game needs of a UI canvas group: its alpha and whether it takes pointer input.</summary>
public interface ICanvasGroup
{
    float Alpha { get; set; }
    bool Interactable { get; set; }
    bool BlocksRaycasts { get; set; }
}
