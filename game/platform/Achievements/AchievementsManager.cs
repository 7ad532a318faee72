using System.Globalization;
using Floatmere.Engine;
using Floatmere.Sdk;

namespace Floatmere.Platform.Achievements;

/// <summary>
/// What this stage has unlocked, and the unlocks sent to the platform (without waiting for the
/// answer). Every stage start forgets the flags; the platform's list then restores them, and can
/// only add to what the stage itself unlocked meanwhile.
/// </summary>
public static class AchievementsManager
{
    public const int Count = 36;
    internal const int FlagCount = 1000;
    private const string NameFormat = "NEW_ACHIEVEMENT_1_{0}";

    // The state is the current world's, so peers stepped in one process keep their own.
    public static bool[] achievements => AchievementsState.Current.Flags;

    public static int NumDucks
    {
        get => AchievementsState.Current.NumDucks;
        set => AchievementsState.Current.NumDucks = value;
    }

    public static NumericAchievement Collected_3 => AchievementsState.Current.Collected_3;

    public static NumericAchievement Collected_20 => AchievementsState.Current.Collected_20;

    public static NumericAchievement Collected_All => AchievementsState.Current.Collected_All;

    /// <summary>The name the platform knows an achievement by; two of them carry two trailing spaces.</summary>
    public static string PlatformName(int id) =>
        string.Format(CultureInfo.InvariantCulture, NameFormat, id) + (id is 23 or 28 ? "  " : "");

    private static bool IsAchievement(AchievementType a) => (int)a is >= 0 and < Count;

    /// <summary>Ids outside the 36 (such as <see cref="AchievementType.LAST"/>) are never done.</summary>
    public static bool IsDone(AchievementType a) => IsAchievement(a) && achievements[(int)a];

    public static void UnlockAchievement(AchievementType a)
    {
        if (!IsAchievement(a) || achievements[(int)a]) return;
        achievements[(int)a] = true;
        Log.Info("Achievement: " + a);
        var sdk = VantoraGamesSdk.Instance;
        if (sdk is null) return;
        _ = sdk.AchievementsApi.UnlockAchievement(PlatformName((int)a));
        InGameEvent? telemetry = a switch
        {
            AchievementType.Collected_3 => new FirstTimeUserExperienceStepComplete(1, "Collected_3", "Get a third rubber duck"),
            AchievementType.Collected_20 => new FirstTimeUserExperienceComplete(),
            AchievementType.Collected_All => new GameComplete(),
            _ => null,
        };
        if (telemetry is not null) sdk.TelemetryApi.LogEvent(telemetry);
    }

    public static void Init()
    {
        AchievementsState.Current.StartStage();
        PlatformCall.Start(LoadFromStore);
    }

    /// <summary>
    /// Reads the platform's list and adds its unlocks to the flags. Every id is looked up by its
    /// exact name, so a short list or a missing entry can neither clear an unlock nor cause a resend.
    /// </summary>
    public static async Task LoadFromStore()
    {
        var sdk = VantoraGamesSdk.Instance;
        if (sdk is null) return;
        var flags = achievements;
        VantoraResult<List<Achievement>> result;
        try
        {
            result = await PlatformCall.OnMainThread(sdk.AchievementsApi.GetAchievements());
        }
        catch (Exception e)
        {
            Log.Error($"The platform's achievement list could not be read: {e.Message}");
            return;
        }
        if (result.Error is not null || result.Data is not { } list) return;
        // A new stage started meanwhile has flags of its own; this list will be read again for it.
        if (!ReferenceEquals(flags, achievements)) return;
        for (int i = 0; i < Count; i++)
        {
            var name = PlatformName(i);
            var entry = list.Find(x => x.Name == name);
            if (entry is { IsLocked: false }) achievements[i] = true;
        }
    }

    /// <summary>One more base-set duck collected in this stage.</summary>
    public static void OnDuckCollected()
    {
        Collected_3.Increment(1);
        Collected_20.Increment(1);
        Collected_All.Increment(1);
    }

    public static void ShowAchievementsPanel() => Bootstrap_Vantora.I?.ShowAchievementsPanel();

    /// <summary>A development entry: asks the platform to unlock everything; the stage's flags stay.</summary>
    public static void UnlockAllAchievements()
    {
        Log.Error("Quillaro:UnlockAllAchievements");
        var sdk = VantoraGamesSdk.Instance;
        for (int i = 0; i < Count; i++)
        {
            Log.Error("Quillaro:UnlockAllAchievements: " + string.Format(CultureInfo.InvariantCulture, NameFormat, i));
            _ = sdk?.AchievementsApi.UnlockAchievement(PlatformName(i));
        }
    }

    /// <summary>
    /// The platform offers no reset, so nothing is cleared; the log says so rather than claim a deletion.
    /// </summary>
    public static void ClearAll() => Log.Info(ClearAllLog);

    public const string ClearAllLog = "Achievements not reset: the platform has no reset, so every unlock stays as it is.";
}
