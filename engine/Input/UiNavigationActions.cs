namespace Floatmere.Engine.Input;

/// <summary>Which actions of which input player move the UI selection, submit and cancel.</summary>
public sealed record UiNavigationActions(int PlayerId, int HorizontalAxis, int VerticalAxis, int Submit, int Cancel);
