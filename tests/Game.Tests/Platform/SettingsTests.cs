/*
 * Tests that SettingsManager applies stored and changed settings to the mixer, language, screen
 * and store. The constructor installs a memory store and creates the live records; a test then
 * prepares the device or the stored values and calls StartSettings, because these are read at
 * start-up. Later setter calls are checked both in the engine's state and in _saves.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Localization;
using Floatmere.Game.Tests.Support;
using Floatmere.L10n;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Platform;

public class SettingsTests : PlatformTest
{
    private readonly Saves _saves;

    public SettingsTests()
    {
        DataInterface.Install(new MemoryStore());
        _saves = SavesFixture.Create();
    }

    /// <summary>
    /// Steps three frames so that the component's start-up work is done before a test looks at the
    /// results.
    /// </summary>
    private SettingsManager StartSettings()
    {
        var settings = new GameObject("SettingsManager").AddComponent<SettingsManager>();
        Host.StepFrames(3);
        return settings;
    }

    private static float Db(string parameter)
    {
        Assert.True(AudioSystem.Current.Mixer.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// The level is 20 times the natural logarithm, not the usual base ten: 0.5 gives 20 × -0.6931
    /// = -13.8629. Zero has no logarithm, so it maps to SilentDb.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -13.8629f)]
    [InlineData(0.1f, -46.0517f)]
    [InlineData(0f, SettingsManager.SilentDb)]
    public void VolumesSetTheMixerToTwentyTimesTheNaturalLogAndRequestAFlush(float volume, float db)
    {
        var settings = StartSettings();
        settings.SetMusicVolume(volume);
        settings.SetSFXVolume(volume);

        Assert.Equal(db, Db("MusicVolume"), 3);
        Assert.Equal(db, Db("SFXVolume"), 3);
        Assert.Equal(db, Db("SFX2Volume"), 3);
        Assert.Equal(volume, _saves.settingsSave.musicVolume);
        Assert.True(_saves.HasPendingFlush);
        Assert.True(DataInterface.HasKey(DataInterface.SettingsKey));
    }

    /// <summary>
    /// An index of -1 means nothing is stored, and 99 lies outside the list, so both fall back to
    /// the platform's language. With index 2 stored, "fr-CA" is ignored and German wins.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", -1, "pt")]
    [InlineData("es-419", -1, "es")]
    [InlineData("xx-YY", -1, "en")]
    [InlineData("fr-CA", 2, "de")]
    [InlineData("ko", 99, "ko-KR")]
    public void TheStoredLanguageWinsThenThePlatformsThenEnglish(string platformLanguage, int storedIndex, string expected)
    {
        InstallDevice($$"""{ "profile": { "playerId": "p1", "handle": "P", "preferredLanguage": "{{platformLanguage}}" } }""");
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        _saves.settingsSave.languageIndex = storedIndex;
        _saves.settingsSave.Save();

        StartSettings();

        var localization = LocalizationSystem.Current;
        Assert.Equal(expected, localization.SelectedLocale?.Code);
        // The language found must also be written back as an index into the available locales.
        Assert.Equal(expected, localization.AvailableLocales[_saves.settingsSave.languageIndex].Code);
    }

    [Fact]
    public void ResolutionsAreListedOnceEachAndAnIndexTheScreenLacksIsIgnored()
    {
        World.App.SupportedResolutions = [new(1280, 720), new(1920, 1080), new(1920, 1080), new(2560, 1440)];
        var settings = StartSettings();
        Assert.Equal([new(1280, 720), new(1920, 1080), new(2560, 1440)], settings.resolutions);
        Assert.Equal(3, settings.maxRes);

        settings.SetResolution(1);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        // Index 7 is beyond the three listed sizes, so both the screen and the stored index keep
        // their values.
        settings.SetResolution(7);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal(1, _saves.settingsSave.resIndex);

        // The argument is stored as windowed, so false means full screen.
        settings.SetFullscreen(false);
        Assert.True(Screen.FullScreen);
        Assert.False(_saves.settingsSave.windowed);
    }

    [Fact]
    public void TheCinematicCameraIsAlwaysWrittenAndAPendingFlushRunsWhenTheGameGoesToTheBackground()
    {
        var store = (MemoryStore)DataInterface.Installed;
        var settings = StartSettings();
        int before = store.Saves;
        settings.SetCinematicCamera(false);
        Assert.True(SaveSystem.LoadSettings(out var stored));
        Assert.False(stored.cinematicCamera);

        // Going to the background must run the pending flush at once, since the game may not get
        // another frame.
        World.RaiseApplicationPause(true);
        Assert.True(store.Saves > before);
        Assert.False(_saves.HasPendingFlush);
    }
}
