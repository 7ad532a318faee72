using System.Drawing;

namespace Floatmere.Engine.Ui.Gui;

/// <summary>One label drawn this frame by <see cref="Gui"/>: screen pixels, top-left origin.</summary>
public readonly record struct GuiLabel(RectangleF Rect, string Text, float FontSize, Color Color, TextAnchor Alignment);
