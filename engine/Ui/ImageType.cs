namespace Floatmere.Engine.Ui;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice: the sprite's border stays unstretched.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is shown.</summary>
    Filled,
}
