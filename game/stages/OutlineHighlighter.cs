using Floatmere.Engine;
using Floatmere.Engine.Rendering.Outline;

namespace Floatmere.Stages;

/// <summary>
/// The stage's outline scanner, shown in duck-selection mode and while a touch scan is held: with
/// <see cref="ScanForTarget"/> set the stage manager has it outline what a click would pick (the
/// duck or the viewpoint marker under the pointer or finger). The cyborg duck's scan clears the
/// flag and chooses the outlined object itself, in white.
/// </summary>
public sealed class OutlineHighlighter : OutlineHighlight
{
    public bool ScanForTarget;

    /// <summary>Outlines that object, or nothing.</summary>
    public void SwitchesCollider(Transform? target) => Outline(target);

    /// <summary>The highlighter's own outline colour when true, white when false.</summary>
    public void ChangeOutLineColor(bool useDefault)
    {
        if (useDefault) UseDefaultColor();
        else Color = Color.White;
    }
}
