namespace Floatmere.Stages;

/// <summary>One entry of the stage name table.</summary>
public sealed class StagesNames
{
    public string stageID = "";
    /// <summary>The localization key of the stage's name.</summary>
    public string stageName = "";

    public string GetID() => stageID;

    public string GetName() => stageName;
}
