using Floatmere.Engine.Rendering;
using Floatmere.Platform;

namespace Floatmere.Stages;

/// <summary>A playable map: one catalogue scene with its text id, display name and preview.</summary>
public sealed class Stage
{
    public string stageID = "";
    /// <summary>The stage scene's address in the asset catalogue.</summary>
    public string sceneAsset = "";
    public DLC? boundDLC;
    /// <summary>
    /// The platforms (as <see cref="Application.Platform"/> names them) on which the menu offers the stage.
    /// </summary>
    public List<string> supportedPlatforms = new();
    /// <summary>The localization key of the display name.</summary>
    public string stageName = "";
    public Texture? stageImage;

    public string GetID() => stageID;

    public string GetScene() => sceneAsset;

    public DLC? GetBoundDLC() => boundDLC;

    public string GetStageName() => stageName;

    public Texture? GetStageImage() => stageImage;

    public List<string> SupportedPlatforms => supportedPlatforms;

    public override string ToString() => stageID;
}
