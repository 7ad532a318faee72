using System.Numerics;

namespace Floatmere.Engine.Ui;

/// <summary>A rect transform's resolved rectangle (about its pivot) and its mapping into canvas space.</summary>
internal readonly record struct RectFrame(UiRect Rect, Matrix3x2 ToCanvas)
{
    public Vector2 CanvasPoint(Vector2 local) => Vector2.Transform(local, ToCanvas);

    public bool TryLocalPoint(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>True when the mapping has no rotation, so the rectangle stays axis-aligned.</summary>
    public bool IsAxisAligned => MathF.Abs(ToCanvas.M12) < 1e-5f && MathF.Abs(ToCanvas.M21) < 1e-5f;

    /// <summary>The bounding box of the rectangle in canvas space.</summary>
    public UiRect CanvasBounds()
    {
        var a = CanvasPoint(Rect.Min);
        var b = CanvasPoint(Rect.Max);
        var c = CanvasPoint(new Vector2(Rect.X, Rect.YMax));
        var d = CanvasPoint(new Vector2(Rect.XMax, Rect.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Rotation of the mapping in degrees, counter-clockwise in canvas space.</summary>
    public float RotationDegrees => MathF.Atan2(ToCanvas.M12, ToCanvas.M11) * (180f / MathF.PI);
}
