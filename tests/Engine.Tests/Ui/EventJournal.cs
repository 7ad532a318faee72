/*
 * Records UI events as text so that tests can compare what was received and in which order. Every
 * handler passes a short verb to Write, which appends one line to the list given at construction;
 * journals on several objects can share that list, which then shows the order across them.
 */
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Tests.Ui;

/// <summary>Writes every UI event its object receives into a shared list, tagged with its own tag.</summary>
public sealed class EventJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler
{
    public EventJournal(List<string> log, string tag = "")
    {
        Log = log;
        Tag = tag;
    }

    public List<string> Log { get; }

    /// <summary>
    /// Hides the inherited Tag, so the suffix can be set per journal without touching the object's
    /// own.
    /// </summary>
    public new string Tag { get; }

    /// <summary>
    /// For an object named "Play" with tag "#1", a click is written as "click Play#1".
    /// </summary>
    private void Write(string what) => Log.Add($"{what} {Name}{Tag}");

    public void OnPointerEnter(PointerEventData eventData) => Write("enter");
    public void OnPointerExit(PointerEventData eventData) => Write("exit");
    public void OnPointerDown(PointerEventData eventData) => Write("down");
    public void OnPointerUp(PointerEventData eventData) => Write("up");
    public void OnPointerClick(PointerEventData eventData) => Write("click");
    public void OnSelect(UiEventData eventData) => Write("select");
    public void OnDeselect(UiEventData eventData) => Write("deselect");
    public void OnSubmit(UiEventData eventData) => Write("submit");
    public void OnCancel(UiEventData eventData) => Write("cancel");
}
