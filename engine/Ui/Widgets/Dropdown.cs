using System.Numerics;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>
/// A choice among options. Setting <see cref="Value"/> ignores a value equal to the current one
/// and any value while there are no options; otherwise it clamps into the option range, shows the
/// option and raises <see cref="OnValueChanged"/> once. Clearing empties the list and sets 0 with
/// no notification. A click or submit opens the list, built from the templates, on top of the
/// canvas; closing destroys it and gives the focus back to the dropdown.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private List<DropdownOption> _options = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Raised with the list's root each time the list is built (before its rows are selected).</summary>
    public UiEvent<DropdownList> OnListShown { get; } = new();

    /// <summary>The option list; appending to it does not refresh the caption.</summary>
    public List<DropdownOption> Options
    {
        get => _options;
        set
        {
            _options = value ?? new List<DropdownOption>();
            RefreshShownValue();
        }
    }

    public Label? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>Builds the list root; it must carry a <see cref="DropdownList"/> with a content rect.</summary>
    public ObjectTemplate? ListTemplate { get; set; }

    /// <summary>Builds one row; it must carry a <see cref="DropdownItem"/> with a toggle.</summary>
    public ObjectTemplate? ItemTemplate { get; set; }

    public float ItemHeight { get; set; } = 64f;

    public float MaxListHeight { get; set; } = 420f;

    public bool IsExpanded => _list.IsAlive();

    public DropdownList? OpenList => _list.IsAlive() ? _list.GetComponent<DropdownList>() : null;

    public int Value
    {
        get => _value;
        set
        {
            if (value == _value || _options.Count == 0) return;
            _value = Math.Clamp(value, 0, _options.Count - 1);
            RefreshShownValue();
            OnValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts) => AddOptions(texts.Select(t => new DropdownOption(t)));

    /// <summary>Shows the current option's text and image (empty, image hidden, when there is none).</summary>
    public void RefreshShownValue()
    {
        var option = _options.Count > 0 ? _options[Math.Clamp(_value, 0, _options.Count - 1)] : null;
        if (CaptionText.IsAlive()) CaptionText.Text = option?.Text ?? "";
        if (CaptionImage.IsAlive())
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Toggle();

    public virtual void OnSubmit(UiEventData eventData) => Toggle();

    public virtual void OnCancel(UiEventData eventData) => Hide();

    private void Toggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || ListTemplate is null || ItemTemplate is null) return;
        var canvas = RectTransform.Canvas;
        if (canvas is null) return;
        var root = canvas.Transform;
        _blocker = BuildBlocker(root);
        _list = ListTemplate.Instantiate(root);
        var list = _list.GetComponent<DropdownList>();
        if (list is null || !list.Content.IsAlive())
        {
            Log.Error($"Dropdown '{Name}': the list template has no DropdownList with a content rect.");
            Hide();
            return;
        }
        list.Owner = this;
        Place(RectTransform.Of(_list), canvas);
        var items = BuildItems(list);
        OnListShown.Invoke(list);
        if (items.Count > 0) items[Math.Clamp(_value, 0, items.Count - 1)].Toggle?.Select();
    }

    /// <summary>Closes the list: it stops at once and is destroyed at the end of the frame.</summary>
    public void Hide()
    {
        if (_list.IsAlive())
        {
            _list.SetActive(false);
            Destroy(_list);
        }
        if (_blocker.IsAlive()) Destroy(_blocker);
        _list = _blocker = null;
        if (IsActiveAndEnabled && GameObject.ActiveInHierarchy) Select();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsExpanded) Hide();
    }

    private GameObject BuildBlocker(Transform root)
    {
        var go = new GameObject("Blocker", root);
        RectTransform.Of(go).Stretch();
        go.AddComponent(new Image { Color = new Color(0, 0, 0, 0.001f) });
        go.AddComponent(new DropdownBlocker { Owner = this });
        return go;
    }

    private List<DropdownItem> BuildItems(DropdownList list)
    {
        var items = new List<DropdownItem>(_options.Count);
        for (int i = 0; i < _options.Count; i++)
        {
            var go = ItemTemplate!.Instantiate(list.Content!.Transform);
            go.Name = $"Item {i}: {_options[i].Text}";
            var item = go.GetComponent<DropdownItem>();
            if (item is null || !item.Toggle.IsAlive())
            {
                Log.Error($"Dropdown '{Name}': the item template has no DropdownItem with a toggle.");
                EngineObject.DestroyImmediate(go);
                continue;
            }
            item.Index = i;
            item.Owner = this;
            if (item.Text.IsAlive()) item.Text.Text = _options[i].Text;
            if (item.Image.IsAlive())
            {
                item.Image.Sprite = _options[i].Image;
                item.Image.Enabled = _options[i].Image is not null;
            }
            item.Toggle.SetIsOnWithoutNotify(i == _value);
            int index = i;
            item.Toggle.OnValueChanged.AddListener(_ => Choose(index));
            items.Add(item);
        }
        for (int i = 0; i < items.Count; i++)
        {
            var toggle = items[i].Toggle!;
            toggle.Navigation = Navigation.Explicit(
                up: i > 0 ? items[i - 1].Toggle : null,
                down: i + 1 < items.Count ? items[i + 1].Toggle : null);
        }
        return items;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    // Under the dropdown, as wide as it; above it when there is no room below.
    private void Place(RectTransform list, Canvas canvas)
    {
        var bounds = RectTransform.ResolveFrame().CanvasBounds();
        var area = canvas.RootFrame().Rect;
        float height = MathF.Min(MaxListHeight, _options.Count * ItemHeight + 16f);
        bool below = bounds.Y - height >= area.Y || bounds.YMax + height > area.YMax;
        list.AnchorMin = list.AnchorMax = new Vector2(0.5f);
        list.Pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        list.SizeDelta = new Vector2(bounds.Width, height);
        list.AnchoredPosition = below ? new Vector2(bounds.X, bounds.Y - 4f) : new Vector2(bounds.X, bounds.YMax + 4f);
    }
}
