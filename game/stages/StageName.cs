namespace Floatmere.Stages;

/// <summary>The stage names by id, for widgets that only know a saved game's stage id.</summary>
public sealed class StageName
{
    public StagesNames[] stages = [];

    /// <summary>The name of the first entry with the id, or none.</summary>
    public string? GetName(string id) => stages.FirstOrDefault(s => s.stageID == id)?.stageName;
}
