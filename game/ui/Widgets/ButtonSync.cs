/*
 * Keeps a button's label colour and optional sprite in step with pointer and selection events,
 * handled as they arrive, and with the button's Interactable flag, which Update polls. Both routes
 * end in Look, and the latest call decides what is shown. Start fills in the button, label and
 * image that were not assigned beforehand.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Widgets;

/// <summary>
/// Recolours a button's label (and swaps its sprite) by state: normal, highlighted, pressed, selected, disabled.
/// </summary>
public sealed class ButtonSync : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public Color normalColor = UiTheme.Text;
    public Color highlightColor = UiTheme.Focus;
    public Color pressedColor = UiTheme.Accent;
    public Color selectedColor = UiTheme.Accent;
    public Color disabledColor = UiTheme.TextMuted with { A = 0.5f };
    public bool IsSelected;
    public bool IsPressed;
    public bool alsoImage;
    public Image? ButtImage;
    /// <summary>
    /// Indexed by look: 0 normal, 1 highlighted, 2 pressed, 3 selected, 4 disabled; a null entry
    /// leaves the current sprite in place.
    /// </summary>
    public Sprite?[] TransImage = new Sprite?[5];
    public bool disabledButt;
    public Button? btn;
    public Label? txt;

    protected override void Start()
    {
        btn ??= GetComponent<Button>();
        txt ??= GetComponentInChildren<Label>(true);
        if (alsoImage) ButtImage ??= GetComponent<Image>();
        if (Live && !btn!.Interactable) ShowDisabled();
    }

    private bool Live => btn.IsAlive();

    /// <summary>
    /// The event handlers test this first, so a hover or press cannot paint over the disabled look.
    /// </summary>
    private bool Usable => Live && btn!.Interactable;

    protected override void Update()
    {
        if (!Live) return;
        // disabledButt records which look was applied last, so Look runs only when Interactable
        // flips; running it each frame would wipe out the highlight.
        if (btn!.Interactable && disabledButt)
        {
            Look(normalColor, 0);
            // IsPressed is dropped as well, since OnPointerUp is ignored while the button is
            // disabled.
            disabledButt = IsPressed = false;
        }
        else if (!btn.Interactable && !disabledButt) ShowDisabled();
    }

    private void ShowDisabled()
    {
        Look(disabledColor, 4);
        disabledButt = true;
    }

    private void Look(Color color, int sprite)
    {
        if (txt is not null) txt.Color = color;
        // With an array of three sprites, looks 3 and 4 still recolour the label but skip the
        // sprite.
        if (alsoImage && ButtImage is not null && TransImage.Length > sprite && TransImage[sprite] is { } s) ButtImage.Sprite = s;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Usable) Look(highlightColor, 1);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Usable) Look(normalColor, 0);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Usable) return;
        Look(pressedColor, 2);
        IsPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Usable) return;
        Look(normalColor, 0);
        IsPressed = false;
    }

    public void OnSelect(UiEventData eventData)
    {
        if (!Usable) return;
        Look(selectedColor, 3);
        IsSelected = true;
    }

    public void OnDeselect(UiEventData eventData)
    {
        if (!Usable) return;
        Look(normalColor, 0);
        IsSelected = IsPressed = false;
    }
}
