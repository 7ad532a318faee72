/*
 * Serves one in-memory profile and lets its language be set and reset. A CurrentProfile cannot be
 * changed, so each language change swaps in a new one, and the answer is then read back from the
 * field.
 */
namespace Floatmere.Sdk;

/// <summary>Profiles without a platform: one fixed editor profile whose language can change.</summary>
internal sealed class NoOpProfilesApi : IProfilesApi
{
    private const string NoOpLanguage = "no-OP";
    private CurrentProfile _editorCurrentProfile = new("0", "NoOp_player", NoOpLanguage);

    public VantoraResult<CurrentProfile> GetCurrentProfile()
    {
        VxLog.Log("GetCurrentProfile");
        return new VantoraResult<CurrentProfile>(_editorCurrentProfile);
    }

    /// <summary>
    /// Answers code -1 and no dictionary whatever ids are asked for, even none.
    /// </summary>
    public Task<VantoraResult<Dictionary<string, ProfileResult>>> GetProfiles(List<string> playerIDs)
    {
        VxLog.Log("GetProfiles");
        return Task.Run(() => new VantoraResult<Dictionary<string, ProfileResult>>(-1, null));
    }

    public Task<VantoraResult<string>> SetPreferredLanguage(string preferredLanguage)
    {
        ReplaceLanguage(preferredLanguage);
        VxLog.Log("SetPreferredLanguage");
        return AnswerLanguage();
    }

    public Task<VantoraResult<string>> ResetPreferredLanguage()
    {
        VxLog.Log("ResetPreferredLanguage");
        ReplaceLanguage(NoOpLanguage);
        return AnswerLanguage();
    }

    private void ReplaceLanguage(string language)
    {
        var p = _editorCurrentProfile;
        // The volatile write makes the new profile visible to the pool thread on which
        // AnswerLanguage reads it. A profile handed out earlier keeps its old language.
        Volatile.Write(ref _editorCurrentProfile, new CurrentProfile(p.PlayerID, p.Handle, language));
    }

    private Task<VantoraResult<string>> AnswerLanguage() =>
        Task.Run(() => new VantoraResult<string>(Volatile.Read(ref _editorCurrentProfile).PreferredLanguage));
}
