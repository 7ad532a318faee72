using Floatmere.Engine.Rendering.Outline;

namespace Floatmere.Stages;

/// <summary>
/// The stage's outline scanner, shown in duck-selection mode and while a touch scan is held: with
/// <see cref="ScanForTarget"/> set the stage manager has it outline what a click would pick (the
/// duck or the viewpoint marker under the pointer or finger).
/// </summary>
public sealed class OutlineHighlighter : OutlineHighlight
{
    public bool ScanForTarget;
}
