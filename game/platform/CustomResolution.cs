namespace Floatmere.Platform;

/// <summary>A screen size offered in the settings (refresh rates are not told apart).</summary>
public readonly record struct CustomResolution(int Width, int Height);
