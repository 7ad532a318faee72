namespace Floatmere.Ui;

/// <summary>One album tile: unlocked or not, the name shown under it, whether its picture may be taken.</summary>
public sealed class DuckUI(string duckID)
{
    public string duckID { get; } = duckID;

    public bool IsActive { get; private set; }

    public string Name { get; private set; } = "";

    public bool ScreenshotEnabled { get; private set; }

    public void Activate() => IsActive = true;

    public void SetName(string name) => Name = name ?? "";

    public void EnableScreenshot() => ScreenshotEnabled = true;
}
