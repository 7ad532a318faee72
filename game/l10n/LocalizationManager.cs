using Floatmere.Engine;
using Floatmere.Engine.Text;
using Floatmere.Sdk;
using Floatmere.Startup;

namespace Floatmere.L10n;

/// <summary>
/// Keeps player-given text clean (the profanity matcher, fed with its English list and eleven
/// more, all active whatever the locale) and tells which language the platform profile prefers.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    private const string ErrorLanguage = "Error";

    private ProfanityMatcher? filter;
    private readonly string[] _WordsList_Latam;
    private readonly string[] _WordsList_Polish;
    private readonly string[] _WordsList_Spanish;
    private readonly string[] _WordsList_Portuguese;
    private readonly string[] _WordsList_French;
    private readonly string[] _WordsList_Turkish;
    private readonly string[] _WordsList_Korean;
    private readonly string[] _WordsList_German;
    private readonly string[] _WordsList_Chinese;
    private readonly string[] _WordsList_Italian;
    private readonly string[] _WordsList_Japanese;

    public LocalizationManager()
    {
        _WordsList_Latam = ProfanityWordLists.Latam();
        _WordsList_Polish = ProfanityWordLists.Polish();
        _WordsList_Spanish = ProfanityWordLists.Spanish();
        _WordsList_Portuguese = ProfanityWordLists.Portuguese();
        _WordsList_French = ProfanityWordLists.French();
        _WordsList_Turkish = ProfanityWordLists.Turkish();
        _WordsList_Korean = ProfanityWordLists.Korean();
        _WordsList_German = ProfanityWordLists.German();
        _WordsList_Chinese = ProfanityWordLists.Chinese();
        _WordsList_Italian = ProfanityWordLists.Italian();
        _WordsList_Japanese = ProfanityWordLists.Japanese();
    }

    /// <summary>Every entry the matcher holds, its English list first (for tests and tools).</summary>
    internal IReadOnlyList<string> FilterEntries => filter?.Entries ?? [];

    internal string[][] WordListsInDeclarationOrder =>
    [
        _WordsList_Latam, _WordsList_Polish, _WordsList_Spanish, _WordsList_Portuguese, _WordsList_French,
        _WordsList_Turkish, _WordsList_Korean, _WordsList_German, _WordsList_Chinese, _WordsList_Italian,
        _WordsList_Japanese,
    ];

    protected override void InitializeOnAwake()
    {
        filter = new ProfanityMatcher();
        filter.AddWords(_WordsList_Chinese);
        filter.AddWords(_WordsList_French);
        filter.AddWords(_WordsList_German);
        filter.AddWords(_WordsList_Italian);
        filter.AddWords(_WordsList_Japanese);
        filter.AddWords(_WordsList_Korean);
        filter.AddWords(_WordsList_Latam);
        filter.AddWords(_WordsList_Polish);
        filter.AddWords(_WordsList_Portuguese);
        filter.AddWords(_WordsList_Spanish);
        filter.AddWords(_WordsList_Turkish);
    }

    /// <summary>The text with profane words and phrases starred; "" for null or empty, never null.</summary>
    public string GetCensoredString(string? textToCheck)
    {
        if (string.IsNullOrEmpty(textToCheck)) return "";
        return filter?.Censor(textToCheck) ?? textToCheck;
    }

    /// <summary>True when the whole text is a listed entry, in any letter case.</summary>
    public bool IsProfanity(string? textToCheck) => filter?.IsProfane(textToCheck) ?? false;

    public string GetPlatformLanguage() => GetVantoraDefaultLanguage();

    // A failing SDK answers "Error" rather than aborting the settings' start-up language step,
    // which then falls back to its default locale.
    private static string GetVantoraDefaultLanguage()
    {
        try
        {
            var result = VantoraGamesSdk.Instance.ProfilesApi.GetCurrentProfile();
            if (result.Error is not null) return ErrorLanguage;
            if (result.Data is null)
            {
                Log.Error("The platform profile came back with neither a profile nor an error.");
                return ErrorLanguage;
            }
            return result.Data.PreferredLanguage ?? "";
        }
        catch (Exception e)
        {
            Log.Error($"The platform profile could not be read: {e.Message}");
            return ErrorLanguage;
        }
    }
}
