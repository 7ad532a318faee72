using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Startup;

namespace Floatmere.Ui.Menus;

/// <summary>
/// A hover area of the in-game HUD: the virtual pointer over it shows the duck counter in place of what it hides.
/// </summary>
public sealed class ShowCounterButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public GameObject? toHide;
    public GameObject? toShow;
    public Image? _duckImage;

    private VirtualPointer? _playerMouse;
    private bool _counterEnabled;

    /// <summary>Whether the spawn timer is paused; while it is, the hidden part stays hidden.</summary>
    public Func<bool> IsSpawnStopped { get; set; } = () => false;

    protected override void Awake() => _playerMouse = GameObject.World.Service<InputSystem>().VirtualPointer;

    protected override void Update()
    {
        bool over = _playerMouse is { Enabled: true } pointer && _duckImage is not null && _duckImage.RectTransform.ContainsScreenPoint(pointer.Position);
        if (over && !_counterEnabled)
        {
            _counterEnabled = true;
            OnPointerEnter(null!);
        }
        else if (!over && _counterEnabled)
        {
            _counterEnabled = false;
            OnPointerExit(null!);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        Log.Info("On pointer enter");
        toShow?.SetActive(true);
        toHide?.SetActive(false);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        Log.Info("On pointer exit");
        toShow?.SetActive(false);
        if (!IsSpawnStopped()) toHide?.SetActive(true);
    }
}
