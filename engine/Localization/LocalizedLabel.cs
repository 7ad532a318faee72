using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Localization;

/// <summary>
/// Binds a label to a string-table entry: the text is fetched when enabled and again on every
/// locale change while enabled, with the named arguments filled in.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    private LocalizedString _reference;

    /// <summary>The label written to; the one on this object when unset.</summary>
    public Label? Target { get; set; }

    public LocalizedString Reference
    {
        get => _reference;
        set
        {
            _reference = value;
            if (IsActiveAndEnabled) RefreshString();
        }
    }

    /// <summary>Values for "{Name}" placeholders; call <see cref="RefreshString"/> after changing them.</summary>
    public Dictionary<string, object?> Arguments { get; } = new();

    /// <summary>Raised with each text written to the label.</summary>
    public UiEvent<string> OnUpdateString { get; } = new();

    public void RefreshString()
    {
        if (_reference.IsEmpty) return;
        var system = GameObject.World.Service<LocalizationSystem>();
        var text = Arguments.Count == 0 ? system.GetString(_reference.Table, _reference.Key) : system.GetString(_reference.Table, _reference.Key, Arguments);
        var label = Target.IsAlive() ? Target : GetComponent<Label>();
        if (label is not null) label.Text = text;
        OnUpdateString.Invoke(text);
    }

    protected override void OnEnable()
    {
        GameObject.World.Service<LocalizationSystem>().SelectedLocaleChanged += OnLocaleChanged;
        RefreshString();
    }

    protected override void OnDisable() => GameObject.World.Service<LocalizationSystem>().SelectedLocaleChanged -= OnLocaleChanged;

    private void OnLocaleChanged(Locale locale) => RefreshString();
}
