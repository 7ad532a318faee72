namespace Floatmere.Platform.InputLayer;

/// <summary>
/// What touch asked of the virtual controller since its last update; each value counts for one update.
/// </summary>
public struct TouchAxisAndButtons
{
    public bool isTouch;
    public bool isSelect;
    public float radioTunerAxis;
    public float veritcalAxis;
    public float horizontalAxis;
    public float zoom;
    public float changeDuck;
    public float changeHotspot;
    public bool isBack;

    public void Reset() => this = default;
}
