/*
 * Maps the run's world positions to screen pixels and builds the UI pictures that represent its
 * pieces. ToScreen and CreateImage use the same scale, so a picture's size matches the distances
 * it moves.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Worlds.Dino;

/// <summary>
/// The run's 2D field: its pieces live under it, and their pictures under <see cref="screen"/>,
/// <see cref="PixelsPerUnit"/> pixels a unit.
/// </summary>
public sealed class DinoField : Behaviour
{
    public RectTransform? screen;
    /// <summary>
    /// CreateImage reads this once per picture while ToScreen reads it on every call, so a change
    /// during play moves existing pictures without resizing them.
    /// </summary>
    public float PixelsPerUnit = 48f;

    public Vector2 ToScreen(Vector3 position)
    {
        // Depth is dropped. With the field at (10, 2, 0), a piece at (12, 3, 0) is (2, 1) away and
        // lands at (96, 48).
        var local = position - Transform.Position;
        return new Vector2(local.X, local.Y) * PixelsPerUnit;
    }

    internal RectTransform CreateImage(DinoSprite sprite)
    {
        // Requires screen to be set; there is no fallback parent.
        var go = UiFactory.Object(screen!.Transform, sprite.Name, sprite.Size * PixelsPerUnit);
        var rect = RectTransform.Of(go);
        rect.Place(new Vector2(0.5f, 0.5f), sprite.Size * PixelsPerUnit);
        go.AddComponent(new Image { Color = sprite.Color, CornerRadius = sprite.CornerRadius, RaycastTarget = false });
        if (sprite.Glyph.Length > 0)
        {
            var label = UiFactory.Label(go.Transform, sprite.Glyph, sprite.Size.Y * PixelsPerUnit * 1.1f, TextAnchor.MiddleCenter, "Glyph");
            label.Color = sprite.GlyphColor;
            label.RaycastTarget = false;
            RectTransform.Of(label.GameObject).Stretch();
        }
        return rect;
    }
}
