/*
 * Tells ContentSizeFitter, per axis, whether the layout pass sets the preferred size.
 */
namespace Floatmere.Engine.Ui.Layout;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
