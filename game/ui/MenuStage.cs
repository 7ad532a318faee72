using Floatmere.Engine;

namespace Floatmere.Ui;

/// <summary>A stage as the stage choice shows it.</summary>
public sealed class MenuStage
{
    public string stageID = "";
    public string stageName = "";
    public Sprite? stageImage;
    public List<string> supportedPlatforms = new();
}
