/*
 * Exercises the SDK's profile, achievement and access calls against the emulated phone. Most tests
 * write a JSON device config through InstallDevice, call an API and await its answer; the overlay
 * and access-event tests also subscribe handlers that append to a list, so the order of events can
 * be compared. Those events need a pump in the scene and stepped frames, while awaited answers
 * arrive without a frame. RestartDevice drops the in-memory state but keeps the test's data
 * folder, which is how the tests tell what was saved.
 */
using Floatmere.Device;
using Floatmere.Engine;

namespace Floatmere.Sdk.Tests;

public sealed class ProfileAndAchievementTests : SdkTest
{
    /// <summary>
    /// Two known players and two achievement names, so any other id or name must be answered with
    /// an error.
    /// </summary>
    private const string Config = """
        {
          "profile": { "playerId": "p-100", "handle": "Mallard", "preferredLanguage": "it" },
          "otherPlayers": [ { "playerId": "p-200", "handle": "Teal" } ],
          "achievementNames": [ "NEW_ACHIEVEMENT_1_0", "NEW_ACHIEVEMENT_1_1" ]
        }
        """;

    [Fact]
    public void The_current_profile_comes_from_the_device_config_and_its_language_can_change()
    {
        // The config holds no legacy id: the expected one is the player id with a prefix, so p-100
        // gives legacy-p-100.
        var profiles = InstallDevice(Config).ProfilesApi;
        var current = profiles.GetCurrentProfile();
        Assert.Null(current.Error);
        Assert.Equal(("p-100", "Mallard", "it"), (current.Data.PlayerID, current.Data.Handle, current.Data.PreferredLanguage));
        Assert.Equal("legacy-p-100", current.Data.GetLegacyGamerProfileID().Data);

        Assert.Equal("ko-KR", Await(profiles.SetPreferredLanguage("ko-KR")).Data);
        // The restart leaves the config file as written, with "it" in it, so reading "ko-KR" here
        // shows that the change was saved apart from it and wins over it. The old profiles object
        // belongs to the stopped device, which is why the next calls go through Instance again.
        Assert.Equal("ko-KR", RestartDevice().ProfilesApi.GetCurrentProfile().Data.PreferredLanguage);
        Assert.Equal(-2004, Await(VantoraGamesSdk.Instance.ProfilesApi.SetPreferredLanguage("not a code!")).Error!.code);
        // Resetting gives "en-US", not the "it" of the config.
        Assert.Equal("en-US", Await(VantoraGamesSdk.Instance.ProfilesApi.ResetPreferredLanguage()).Data);
    }

    [Fact]
    public void Other_profiles_answer_per_id_with_a_profile_or_an_error()
    {
        // One unknown id doesn't fail the whole call: Data holds an entry for each requested id,
        // in the order asked, and "nobody" carries its own error -2002 with a null profile.
        var answer = Await(InstallDevice(Config).ProfilesApi.GetProfiles(["p-200", "nobody", "p-100"]));
        Assert.Equal(["p-200", "nobody", "p-100"], answer.Data.Keys);
        Assert.Equal("Teal", answer.Data["p-200"].Profile!.Handle);
        Assert.Equal(-2002, answer.Data["nobody"].Error!.code);
        Assert.Null(answer.Data["nobody"].Profile);
        Assert.True(Logs.Contains("calling GetProfiles p-200, nobody, p-100"));
    }

    [Fact]
    public void Unlocks_are_kept_per_player_and_listed_under_the_names_used()
    {
        var achievements = InstallDevice(Config).AchievementsApi;
        var unlocked = Await(achievements.UnlockAchievement("NEW_ACHIEVEMENT_1_1"));
        Assert.Equal(("NEW_ACHIEVEMENT_1_1", false), (unlocked.Data.Name, unlocked.Data.IsLocked));
        Assert.Equal(-5001, Await(achievements.UnlockAchievement("NO_SUCH")).Error!.code);

        // The unlock must survive the restart, and the refused "NO_SUCH" must leave no entry, so
        // the list is still the two configured names with only the second unlocked.
        var list = Await(RestartDevice().AchievementsApi.GetAchievements()).Data;
        Assert.Equal([("NEW_ACHIEVEMENT_1_0", true), ("NEW_ACHIEVEMENT_1_1", false)], list.Select(a => (a.Name, a.IsLocked)));
        Assert.True(Logs.Contains("[1]"));
    }

    [Fact]
    public void The_default_achievement_list_holds_the_games_names_with_the_two_spaced_ones()
    {
        // Names are numbered from 0, so index and suffix agree: 36 names end at 1_35. The two
        // trailing spaces at 23 and 28 are part of the names, and trimming them would break the
        // match.
        var names = Await(InstallDevice().AchievementsApi.GetAchievements()).Data.Select(a => a.Name).ToList();
        Assert.Equal(36, names.Count);
        Assert.Equal("NEW_ACHIEVEMENT_1_23  ", names[23]);
        Assert.Equal("NEW_ACHIEVEMENT_1_28  ", names[28]);
        Assert.Equal("NEW_ACHIEVEMENT_1_35", names[35]);
    }

    [Fact]
    public void The_achievements_panel_raises_visible_then_hidden_when_the_player_dismisses_it()
    {
        // With 0 seconds the overlay is still up after the first frame, which leaves the dismissal
        // to the test.
        var sdk = InstallDevice("""{ "overlayAutoDismissSeconds": 0 }""");
        AddPump();
        var seen = new List<string>();
        sdk.AccessApi.OnVantoraUIShown += () => seen.Add("shown");
        sdk.AccessApi.OnVantoraUIHidden += () => seen.Add("hidden");

        sdk.AchievementsApi.ShowAchievementsPanel();
        Assert.Equal(OverlayKind.Achievements, Library.Overlay.Kind);
        // The library has to finish its work before the frame is stepped. Each event gets just one
        // frame here, and a frame stepped too early could find nothing to raise.
        Library.WaitIdle();
        Host.Step();
        Assert.Equal(["shown"], seen);

        Library.Overlay.Dismiss();
        Library.WaitIdle();
        Host.Step();
        Assert.Equal(["shown", "hidden"], seen);
        Assert.False(Library.Overlay.IsVisible);
    }

    [Fact]
    public void Signing_in_through_the_overlay_gains_access_before_the_screen_reports_itself_hidden()
    {
        // Starting signed out makes GetCurrentProfile answer error -3 until the sign-in overlay is
        // dismissed.
        var sdk = InstallDevice("""{ "signedIn": false, "overlayAutoDismissSeconds": 0, "profile": { "playerId": "p-1", "handle": "Pintail" } }""");
        AddPump();
        var seen = new List<string>();
        sdk.AccessApi.OnPlayerAccessChanged += e => seen.Add(e.EventType + ":" + e.Current?.PlayerId);
        // The handler reads the profile at the moment the overlay reports itself hidden. If access
        // came later, Data would be null and the entry would be a bare "hidden:" instead of
        // "hidden:Pintail".
        sdk.AccessApi.OnVantoraUIHidden += () => seen.Add("hidden:" + sdk.ProfilesApi.GetCurrentProfile().Data?.Handle);
        Assert.Equal(-3, sdk.ProfilesApi.GetCurrentProfile().Error!.code);

#pragma warning disable CS0618 // the game's sign-in still uses this call
        sdk.AccessApi.ShowVantoraAccessUIIfNecessary();
#pragma warning restore CS0618
        // Asked while the sign-in screen is already requested, this call stays pending until the
        // dismissal. The expected list has one hidden entry for the two calls together.
        var access = sdk.AccessApi.RequestPlayerAccess();
        Assert.Equal(OverlayKind.SignIn, Library.Overlay.Kind);
        Assert.False(access.IsCompleted);

        // Dismissing the sign-in overlay completes the sign-in as p-1. The pending request is
        // answered without a stepped frame; the events are checked after one.
        Library.Overlay.Dismiss();
        Assert.Equal("p-1", Await(access).Data.PlayerId);
        Library.WaitIdle();
        Host.Step();
        Assert.Equal(["AccessGained:p-1", "hidden:Pintail"], seen);
    }

    [Fact]
    public void The_debug_player_switch_and_access_loss_reach_the_game_as_access_events()
    {
        // Both delays count from the device's start in real seconds, and the switch at 0.05 is
        // well ahead of the loss at 0.3, which fixes the expected order.
        var sdk = InstallDevice("""
            { "debug": { "playerSwitchAfterSeconds": 0.05, "switchToPlayer": { "playerId": "p-9", "handle": "Eider" },
                         "accessLostAfterSeconds": 0.3 } }
            """);
        AddPump();
        var seen = new List<PlayerAccessEventType>();
        sdk.AccessApi.OnPlayerAccessChanged += e => seen.Add(e.EventType);

        // Frames are stepped while real time passes, for at most the ten seconds of Patience.
        Assert.True(StepUntilReal(() => seen.Count == 2));
        Assert.Equal([PlayerAccessEventType.PlayerSwitched, PlayerAccessEventType.AccessLost], seen);
    }

    [Fact]
    public void The_authorization_code_reaches_the_caller_and_never_the_log()
    {
        var code = Await(InstallDevice().AccessApi.GetPlayerAuthorizationCode());
        // Waiting for the library lets its late log lines arrive before the log is searched for
        // the code.
        Library.WaitIdle();
        Assert.Null(code.Error);
        Assert.False(string.IsNullOrEmpty(code.Data));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(code.Data, StringComparison.Ordinal));
    }

    [Fact]
    public void A_malformed_device_config_is_reported_and_the_defaults_apply()
    {
        // The JSON breaks off after the colon, so parsing fails and the default player is used.
        var profile = InstallDevice("{ \"profile\": ").ProfilesApi.GetCurrentProfile();
        Assert.Equal("local-player", profile.Data.PlayerID);
        Assert.True(Logs.Contains(LogLevel.Error, "device config"));
        // The unreadable file must stay exactly as the user left it, not be overwritten with
        // defaults.
        Assert.Equal("{ \"profile\": ", File.ReadAllText(DeviceConfig.FilePath));
    }

    [Fact]
    public void A_player_id_that_is_not_a_plain_name_is_refused_as_config()
    {
        // This JSON is well formed, but an id with slashes and dots is not accepted, so the
        // default id takes its place.
        var profile = InstallDevice("""{ "profile": { "playerId": "../../etc", "handle": "x" } }""").ProfilesApi.GetCurrentProfile();
        Assert.Equal("local-player", profile.Data.PlayerID);
    }
}
