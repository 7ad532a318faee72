/*
 * Plays the game's start-up on an emulated device and checks what the platform bootstrap does
 * around signing in. A test installs a device, mostly plays on to the Intro scene, then pushes an
 * event through Library (a switch of player, lost access) or calls the bootstrap, and steps frames
 * until the expected state shows. The outcome is read back from the DataInterface facade, the
 * manager singletons and the clock. Since the waits poll one after another, they have to follow
 * the order in which the game reaches those states.
 */
using Floatmere.Content;
using Floatmere.Device;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Platform.Quality;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Game.Tests.Platform;

public class SignInTests : PlatformTest
{
    /// <summary>
    /// Starts with nobody signed in, so that the sign-in overlay has to appear; no test code
    /// answers it, which is why it is given a short time to dismiss itself.
    /// </summary>
    private const string SignedOut = """{ "signedIn": false, "overlayAutoDismissSeconds": 0.2 }""";

    /// <summary>
    /// Looked up again at each read, so a test does not hold on to an old instance across a restart
    /// of the game, and a missing bootstrap fails with a clear message.
    /// </summary>
    private static Bootstrap_Vantora Platform => Bootstrap_Vantora.I ?? throw new InvalidOperationException("No platform bootstrap.");

    /// <summary>
    /// Needs a device installed beforehand. Returns in the first polled frame where Intro is the
    /// active scene, which may be before the title has faded in or the inputs are on.
    /// </summary>
    private void StartToIntro()
    {
        SceneManager.LoadScene(SceneNames.BootstrapIndex);
        Assert.True(StepUntilReal(() => SceneManager.ActiveScene.Name == SceneNames.Intro), "Intro never loaded.");
    }

    [Fact]
    public void StartUpRunsLogoFadeSignInAndDataInThatOrderAndNamesThePlayerOnlyOnceTheStoreIsReady()
    {
        InstallDevice(SignedOut);
        SceneManager.LoadScene(SceneNames.BootstrapIndex);
        Host.Step();
        var logo = Bootstrap.I!._vantoraLogoAnimation!;
        // Each marker keeps the first frame at which its stage was seen, and -1 until then. A
        // stage that is skipped stays at -1 and so breaks the chain of comparisons below.
        int frame = 0, fadedAt = -1, signInShownAt = -1, signedInAt = -1, readyAt = -1, namedAt = -1;
        Assert.True(StepUntilReal(() =>
        {
            frame++;
            if (fadedAt < 0 && logo.IsFadedOut) fadedAt = frame;
            if (signInShownAt < 0 && Library.Overlay.Kind == OverlayKind.SignIn) signInShownAt = frame;
            if (signedInAt < 0 && Platform.User is { IsAuthenticated: true }) signedInAt = frame;
            if (readyAt < 0 && DataInterface.IsReady) readyAt = frame;
            if (namedAt < 0 && DataInterface.GetString(Bootstrap_Vantora.UserNameKey, "") == DeviceConfig.DesktopUserName()) namedAt = frame;
            return SceneManager.ActiveScene.Name == SceneNames.Intro;
        }));

        // Only the overlay and the signed-in user must fall in different frames; the other
        // neighbouring stages may share one. Requiring fadedAt > 0 makes all the later markers
        // positive too.
        Assert.True(fadedAt > 0 && fadedAt <= signInShownAt && signInShownAt < signedInAt && signedInAt <= readyAt && readyAt <= namedAt,
            $"faded {fadedAt}, sign-in {signInShownAt}, signed in {signedInAt}, ready {readyAt}, named {namedAt}");
        Assert.Equal(30, Application.TargetFrameRate);
        // The emulated phone's player is named after the desktop's user.
        Assert.Equal(DeviceConfig.DesktopUserName(), Platform.User!.Name);
        Assert.IsType<Floatmere.Platform.DataInterfacePlatform.DataInterface_Vantora>(DataInterface.Installed);
        Assert.True(Platform.IsInitialized);
    }

    [Fact]
    public void ASwitchOfPlayerTearsDownClosesTheStoreAndReturnsToIntroWithTheNewPlayersStore()
    {
        InstallDevice();
        StartToIntro();
        // A marker that exists in the first player's store only. It must be unreadable once the
        // store closes, and still absent when the second player's store has opened.
        DataInterface.SetString("firstPlayersProgress", "yes");
        var firstSaves = Saves.instance!;
        var firstInventory = InventoryManager.Instance;
        Assert.True(firstInventory.IsAlive());
        // The objects themselves are held here because the static instances point to new managers
        // after the restart, and the old ones could no longer be checked.
        EngineObject[] firstManagers = [firstSaves, SetsManager.I!, SceneLoadingManager.I!, AudioMixers.instance!, firstInventory!, QualityManager.Instance!];
        // Once the title has faded in.
        var fade = MenuManager.I!._fade!;
        // Waiting for a clear screen makes the fade to black start from alpha 0, so that the time
        // measured below covers the whole fade.
        Assert.True(StepUntilReal(() => fade.Alpha == 0f && InputManager.I!.AreInputsActivated));

        Library.SwitchPlayer(new DevicePlayer { PlayerId = "second", Handle = "Bea" });
        Assert.True(StepUntilReal(() => !Platform.IsInitialized));
        Assert.False(DataInterface.HasKey("firstPlayersProgress"));
        // The menu fades to black over a second while the game still stands, then its managers go.
        double changed = Time.RealTime;
        Assert.True(StepUntilReal(() => !firstSaves.IsAlive()));
        // The 0.1 s on top leaves room for the frame in which the end of the fade is noticed.
        Assert.InRange(Time.RealTime - changed, Bootstrap_Vantora.ChangeUserFade, Bootstrap_Vantora.ChangeUserFade + 0.1);
        Assert.Equal(1f, fade.Alpha, 3);
        Assert.All(firstManagers, m => Assert.False(m.IsAlive()));

        // Intro was already active before the switch, so the scene's name alone would not prove a
        // restart; the platform and the saves must be up again as well.
        Assert.True(StepUntilReal(() => Platform.IsInitialized && SceneManager.ActiveScene.Name == SceneNames.Intro && Saves.instance.IsAlive()));
        Assert.True(SetsManager.I.IsAlive() && SceneLoadingManager.I.IsAlive() && AudioMixers.instance.IsAlive() && InventoryManager.Instance.IsAlive() && QualityManager.Instance.IsAlive());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Bea", Platform.User!.Name);
        Assert.Equal("Bea", DataInterface.GetString(Bootstrap_Vantora.UserNameKey, ""));
        Assert.False(DataInterface.HasKey("firstPlayersProgress"));
    }

    [Fact]
    public void LostAccessStopsTheGameUntilThePlayerSignsInAgain()
    {
        InstallDevice("""{ "overlayAutoDismissSeconds": 0.3 }""");
        StartToIntro();

        Library.LoseAccess();
        Assert.True(StepUntilReal(() => !Platform.IsInitialized && !Saves.instance.IsAlive() && !SetsManager.I.IsAlive()));
        // With access gone the clock stands still, and it must run at 1 again after the new
        // sign-in. The waits go by real time, so they still advance meanwhile.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(DataInterface.IsReady);

        Assert.True(StepUntilReal(() => Platform.IsInitialized && Saves.instance.IsAlive()));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(SceneNames.Intro, SceneManager.ActiveScene.Name);
        Assert.Equal(DeviceConfig.DesktopUserName(), DataInterface.GetString(Bootstrap_Vantora.UserNameKey, ""));
    }

    [Fact]
    public void AccessLostBeforeStartUpEndsIsOnlyLoggedAndAFailedResolutionStillUsesTheChoice()
    {
        InstallDevice();
        // The order matters: the first image is in the cloud before conflicts are forced, so the
        // second write gives the conflict its other side. The keys "cloud" and "device" later tell
        // which image was loaded.
        WriteCloud(Image(("cloud", "1")));
        Library.Config.Debug.ForceBlobConflict = true;
        WriteCloud(Image(("device", "1")));
        SceneManager.LoadScene(SceneNames.BootstrapIndex);
        Assert.True(StepUntilReal(() => VantoraUI.I.IsAlive() && VantoraUI.I!.IsVantoraUiOpen));

        // The open conflict panel holds start-up back, so the loss of access arrives before it has
        // ended. The user stays authenticated and only the log shows the event.
        Library.LoseAccess();
        Assert.True(StepUntilReal(() => Logs.Contains(LogLevel.Error, "---- Non faccio nulla in OnPlayerAccessChanged")));
        Assert.True(Platform.User!.IsAuthenticated);

        // Picks the device's side. Resolving it is logged as failed, yet start-up goes on to Intro
        // and reads "device" from the chosen image.
        VantoraUI.I!._resolveConflictsPanel!.OnClickedLocal();
        Assert.True(StepUntilReal(() => SceneManager.ActiveScene.Name == SceneNames.Intro));
        Assert.True(Logs.Contains(LogLevel.Error, "Conflicts resolved FAIL"));
        Assert.Equal("1", DataInterface.GetString("device", ""));
    }

    [Fact]
    public void TheAccessButtonStaysUpAfterASignInAndIgnoresRequestsWhileTold()
    {
        InstallDevice();
        StartToIntro();
        var overlay = Library.Overlay;

        Platform.ShowVantoraButton(true);
        Host.StepSeconds(0.5f);
        // Hiding with false is delayed: 0.9 s after this request the button is still up, and at
        // 1.1 s it is gone. Hiding with true, further down, works at once without a step.
        Platform.HideVantoraButton(false);
        Host.StepSeconds(0.9f);
        Assert.True(overlay.AccessButtonVisible);
        Host.StepSeconds(0.2f);
        Assert.False(overlay.AccessButtonVisible);

        Platform.ShowVantoraButton(true);
        Platform.HideVantoraButton(true);
        Assert.False(overlay.AccessButtonVisible);

        // While this flag is set a request to show the button changes nothing, so it stays hidden.
        Platform.ignoreVantoraButtonCommands = true;
        Platform.ShowVantoraButton(false);
        Assert.False(overlay.AccessButtonVisible);
    }

    [Fact]
    public void TheAchievementsPanelTakesInputsAwayUntilItClosesAndClearingDataKeepsThePlayersName()
    {
        InstallDevice();
        StartToIntro();
        var input = Floatmere.Platform.InputLayer.InputManager.I!;
        // Intro may not have turned the inputs on yet. Turning them on here makes the later change
        // to off, and back to on, the panel's doing.
        input.ActivateInputs();

        Floatmere.Platform.Achievements.AchievementsManager.ShowAchievementsPanel();
        Assert.True(Platform.IsAchievementsScreenOpen);
        Assert.False(input.AreInputsActivated);
        Assert.True(StepUntilReal(() => !Platform.IsAchievementsScreenOpen));
        Assert.True(input.AreInputsActivated);

        // Clearing wipes the store, so the name has to be there again afterwards without a new
        // sign-in.
        Saves.instance!.ClearData();
        Assert.Equal(DeviceConfig.DesktopUserName(), DataInterface.GetString(Bootstrap_Vantora.UserNameKey, ""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerReadsAnEmptyNameUntilSignedInAndTheDefaultPlayerIsAlwaysGuest(bool vantora)
    {
        InstallDevice();
        IUser user = vantora ? new User_Vantora() : new User_Default();
        Assert.Equal(vantora ? "" : "Guest", user.Name);
        // The argument is not what Name returns: the platform's user takes the desktop user's
        // name, and the default one reads "Guest" before and after.
        user.Authenticate("User");
        Assert.True(user.IsAuthenticated);
        Assert.Equal(vantora ? DeviceConfig.DesktopUserName() : "Guest", user.Name);
    }
}
