using Floatmere.Ducks;

namespace Floatmere.Platform.Nrbf;

/// <summary>
/// The member lists of the stored record classes, in declared order. A member a stream lacks keeps
/// the zero value the reader gives it, which is how older records read.
/// </summary>
internal static class SaveRecordLayouts
{
    public static readonly RecordLayout<GameData> GameData = new("GameData",
        new("saveDate", MemberKind.Int64, r => r.saveDate, (r, v) => r.saveDate = (long)v!),
        new("stageID", MemberKind.String, r => r.stageID, (r, v) => r.stageID = (string?)v),
        new("RoomID", MemberKind.String, r => r.RoomID, (r, v) => r.RoomID = (string?)v),
        new("IsPublic", MemberKind.Boolean, r => r.IsPublic, (r, v) => r.IsPublic = (bool)v!),
        new("sets", MemberKind.StringList, r => r.sets, (r, v) => r.sets = (List<string>?)v),
        new("inSceneDucks", MemberKind.StringList, r => r.inSceneDucks, (r, v) => r.inSceneDucks = (List<string>?)v),
        new("maxDucks", MemberKind.Int32, r => r.maxDucks, (r, v) => r.maxDucks = (int)v!),
        new("spawnCounter", MemberKind.Single, r => r.spawnCounter, (r, v) => r.spawnCounter = (float)v!),
        new("spawnAccumulator", MemberKind.Single, r => r.spawnAccumulator, (r, v) => r.spawnAccumulator = (float)v!),
        new("nextSpawnTime", MemberKind.Single, r => r.nextSpawnTime, (r, v) => r.nextSpawnTime = (float)v!),
        new("isLoading", MemberKind.Boolean, r => r.isLoading, (r, v) => r.isLoading = (bool)v!));

    public static readonly RecordLayout<DucksData> DucksData = new("DucksData",
        new("duckNames", MemberKind.NameList, r => r.duckNames, (r, v) => r.duckNames = (List<DuckNames>?)v),
        new("ducksFound", MemberKind.StringList, r => r.ducksFound, (r, v) => r.ducksFound = (List<string>?)v),
        new("inventory", MemberKind.StringList, r => r.inventory, (r, v) => r.inventory = (List<string>?)v),
        new("code", MemberKind.String, r => r.code, (r, v) => r.code = (string?)v));

    public static readonly RecordLayout<SettingsData> SettingsData = new("SettingsData",
        new("musicVolume", MemberKind.Single, r => r.musicVolume, (r, v) => r.musicVolume = (float)v!),
        new("sfxVolume", MemberKind.Single, r => r.sfxVolume, (r, v) => r.sfxVolume = (float)v!),
        new("resIndex", MemberKind.Int32, r => r.resIndex, (r, v) => r.resIndex = (int)v!),
        new("maxRes", MemberKind.Int32, r => r.maxRes, (r, v) => r.maxRes = (int)v!),
        new("vSyncIndex", MemberKind.Int32, r => r.vSyncIndex, (r, v) => r.vSyncIndex = (int)v!),
        new("windowed", MemberKind.Boolean, r => r.windowed, (r, v) => r.windowed = (bool)v!),
        new("showNamed", MemberKind.Boolean, r => r.showNamed, (r, v) => r.showNamed = (bool)v!),
        new("cinematicCamera", MemberKind.Boolean, r => r.cinematicCamera, (r, v) => r.cinematicCamera = (bool)v!),
        new("languageIndex", MemberKind.Int32, r => r.languageIndex, (r, v) => r.languageIndex = (int)v!),
        new("cinematicCameraFix", MemberKind.Boolean, r => r.cinematicCameraFix, (r, v) => r.cinematicCameraFix = (bool)v!),
        new("qualityPreset", MemberKind.Int32, r => r.qualityPreset, (r, v) => r.qualityPreset = (int)v!));

    public static readonly RecordLayout<DuckNames> DuckNames = new("DuckNames",
        new("duckID", MemberKind.String, r => r.duckID, (r, v) => r.duckID = (string?)v),
        new("duckName", MemberKind.String, r => r.duckName, (r, v) => r.duckName = (string?)v));
}
