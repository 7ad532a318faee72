using Floatmere.Ducks;

namespace Floatmere.Platform.Nrbf;

/// <summary>
/// The members of the stored record classes as the stream has them, in declared order: this order
/// and these names are the file format. A member a stream lacks keeps the zero value the reader
/// gives it, which is how older records read.
/// </summary>
internal static class SaveRecordLayouts
{
    public static readonly RecordLayout<GameData> GameData = new("GameData",
        new("saveDate", MemberKind.Int64),
        new("stageID", MemberKind.String),
        new("RoomID", MemberKind.String),
        new("IsPublic", MemberKind.Boolean),
        new("sets", MemberKind.StringList),
        new("inSceneDucks", MemberKind.StringList),
        new("maxDucks", MemberKind.Int32),
        new("spawnCounter", MemberKind.Single),
        new("spawnAccumulator", MemberKind.Single),
        new("nextSpawnTime", MemberKind.Single),
        new("isLoading", MemberKind.Boolean));

    public static readonly RecordLayout<DucksData> DucksData = new("DucksData",
        new("duckNames", MemberKind.NameList),
        new("ducksFound", MemberKind.StringList),
        new("inventory", MemberKind.StringList),
        new("code", MemberKind.String));

    public static readonly RecordLayout<SettingsData> SettingsData = new("SettingsData",
        new("musicVolume", MemberKind.Single),
        new("sfxVolume", MemberKind.Single),
        new("resIndex", MemberKind.Int32),
        new("maxRes", MemberKind.Int32),
        new("vSyncIndex", MemberKind.Int32),
        new("windowed", MemberKind.Boolean),
        new("showNamed", MemberKind.Boolean),
        new("cinematicCamera", MemberKind.Boolean),
        new("languageIndex", MemberKind.Int32),
        new("cinematicCameraFix", MemberKind.Boolean),
        new("qualityPreset", MemberKind.Int32));

    public static readonly RecordLayout<DuckNames> DuckNames = new("DuckNames",
        new("duckID", MemberKind.String),
        new("duckName", MemberKind.String));
}
