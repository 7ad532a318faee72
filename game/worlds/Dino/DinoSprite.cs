using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Worlds.Dino;

/// <summary>
/// Draws a piece of the run on the arcade screen: a rounded block (with an optional glyph) that
/// follows the piece's 2D position, mapped from the field's units to the screen's pixels.
/// </summary>
public sealed class DinoSprite : Behaviour
{
    public Vector2 Size = Vector2.One;
    public Color Color = Color.White;
    public float CornerRadius;
    public string Glyph = "";
    public Color GlyphColor = Color.White;

    private RectTransform? _image;
    private DinoField? _field;

    protected override void OnEnable()
    {
        _field ??= GetComponentInParent<DinoField>();
        if (_field is null) return;
        if (!_image.IsAlive()) _image = _field.CreateImage(this);
        _image!.GameObject.SetActive(true);
        Place();
    }

    protected override void OnDisable()
    {
        if (_image.IsAlive()) _image!.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_image.IsAlive()) Destroy(_image!.GameObject);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_field is not null && _image.IsAlive()) _image!.AnchoredPosition = _field.ToScreen(Transform.Position);
    }
}
