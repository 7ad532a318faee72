using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Text;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>
/// A single-line text field. It takes typing while it is selected; the character limit counts
/// the characters a player sees, so an accented letter, a surrogate pair or an emoji is never cut.
/// Enter submits and ends the edit; losing the focus ends it too.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, ISubmitHandler, IPointerClickHandler
{
    private string _text = "";
    private int _caret;
    private bool _editing;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text when the field gets the focus.</summary>
    public UiEvent<string> OnSelected { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most visible characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    /// <summary>Which characters typing may add.</summary>
    public Func<string, bool>? CharacterFilter { get; set; }

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    /// <summary>Caret position as a UTF-16 index, always between visible characters.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Boundary(Math.Clamp(value, 0, _text.Length));
    }

    public bool IsFocused => _editing && IsSelected;

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    private void Set(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0) value = TextElements.Truncate(value, CharacterLimit);
        bool changed = value != _text;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _caret = Boundary(_caret);
        Show();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>Inserts text at the caret as typed or pasted, keeping to the limit.</summary>
    public void Insert(string typed)
    {
        if (ReadOnly || string.IsNullOrEmpty(typed)) return;
        var before = _text[.._caret];
        var after = _text[_caret..];
        var accepted = before;
        var rest = typed.AsSpan();
        while (!rest.IsEmpty)
        {
            int length = System.Globalization.StringInfo.GetNextTextElementLength(rest);
            var element = rest[..length].ToString();
            rest = rest[length..];
            if (element is "\n" or "\r" or "\r\n" || (CharacterFilter is not null && !CharacterFilter(element))) continue;
            var candidate = accepted + element;
            if (CharacterLimit > 0 && TextElements.Count(candidate + after) > CharacterLimit) break;
            accepted = candidate;
        }
        if (accepted.Length == before.Length) return;
        _text = accepted + after;
        _caret = accepted.Length;
        Show();
        OnValueChanged.Invoke(_text);
    }

    public void Backspace()
    {
        if (ReadOnly || _caret == 0) return;
        int start = TextElements.PreviousBoundary(_text, _caret);
        Remove(start, _caret);
    }

    public void DeleteForward()
    {
        if (ReadOnly || _caret >= _text.Length) return;
        Remove(_caret, TextElements.NextBoundary(_text, _caret));
    }

    private void Remove(int start, int end)
    {
        _text = _text[..start] + _text[end..];
        _caret = start;
        Show();
        OnValueChanged.Invoke(_text);
    }

    public override void OnSelect(UiEventData eventData)
    {
        base.OnSelect(eventData);
        _editing = IsInteractable();
        _caret = _text.Length;
        if (_editing) OnSelected.Invoke(_text);
    }

    public override void OnDeselect(UiEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) _editing = true;
    }

    void ISubmitHandler.OnSubmit(UiEventData eventData)
    {
        if (!_editing)
        {
            _editing = IsInteractable();
            return;
        }
        OnSubmit.Invoke(_text);
        EndEdit();
    }

    private void EndEdit()
    {
        if (!_editing) return;
        _editing = false;
        OnEndEdit.Invoke(_text);
    }

    public void OnUpdateSelected(UiEventData eventData)
    {
        if (!IsFocused) return;
        var input = EventSystem.Input;
        if (input is null) return;
        var keys = input.EditKeys;
        if ((keys & TextEditKeys.Backspace) != 0) Backspace();
        if ((keys & TextEditKeys.Delete) != 0) DeleteForward();
        if ((keys & TextEditKeys.Home) != 0) _caret = 0;
        if ((keys & TextEditKeys.End) != 0) _caret = _text.Length;
        if ((keys & TextEditKeys.Paste) != 0) Insert(input.ClipboardText);
        if (input.TypedText.Length > 0) Insert(input.TypedText);
    }

    /// <summary>Left and right move the caret while editing; other directions navigate away.</summary>
    public override void OnMove(AxisEventData eventData)
    {
        if (IsFocused && eventData.MoveDirection is MoveDirection.Left or MoveDirection.Right)
        {
            _caret = eventData.MoveDirection == MoveDirection.Left
                ? TextElements.PreviousBoundary(_text, _caret)
                : TextElements.NextBoundary(_text, _caret);
            eventData.Use();
            return;
        }
        base.OnMove(eventData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void Show()
    {
        if (TextComponent.IsAlive())
        {
            TextComponent.Text = _text;
            TextComponent.Editor = this;
        }
        if (Placeholder.IsAlive()) Placeholder.Enabled = _text.Length == 0;
    }

    private int Boundary(int index) => TextElements.SnapToBoundary(_text, index);
}
