/*
 * Checks how a quality set travels from the authored list into the engine. QualityManager looks a
 * set up by name or position, keeps its flags and changes the shadow and vertical sync settings;
 * SceneQuality then pushes those flags, together with the choices stored in the saves, into the
 * objects of the active scene. The scene matters, because shadows are treated differently in
 * Intro, so tests that look at them enter a named scene before setting anything.
 */
using Floatmere.Content.Quality;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Water;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.Quality;

namespace Floatmere.Game.Tests.Quality;

public sealed class QualitySetTests : GameTest
{
    private readonly Saves _saves;

    /// <summary>
    /// The store is installed first, so that the saves are created with a ready one behind the
    /// facade.
    /// </summary>
    public QualitySetTests()
    {
        DataInterface.Install(new MemoryStore());
        _saves = SavesFixture.Create();
    }

    /// <summary>An empty scene of that name made the active one, as a load leaves it.</summary>
    private void Enter(string scene)
    {
        // A scene the world already knows is not registered twice. The number differs for the two
        // names used here: 95 for Intro and 99 for MainScene.
        if (!World.Scenes.IsRegistered(scene)) World.Scenes.Register(new SceneDefinition(scene, 90 + scene.Length, _ => { }));
        SceneManager.LoadScene(scene);
        Host.StepFrames(2);
    }

    /// <summary>
    /// The sets are filled in before the component is added, so they are there when the manager
    /// starts.
    /// </summary>
    private static QualityManager Manager() =>
        new GameObject("QualityManager").AddComponent(new QualityManager { sets = QualitySetsContent.Create() });

    private static QualitySettings Engine => QualitySettings.Current;

    [Theory]
    [InlineData("Intro", false, ShadowQuality.All, ShadowResolution.Medium)]
    [InlineData("Intro", true, ShadowQuality.All, ShadowResolution.VeryHigh)]
    [InlineData("MainScene", false, ShadowQuality.Disable, ShadowResolution.Medium)]
    [InlineData("MainScene", true, ShadowQuality.All, ShadowResolution.VeryHigh)]
    public void The_menu_scene_keeps_shadows_on_but_only_a_set_with_shadows_changes_their_size(string scene, bool useShadows, ShadowQuality mode, ShadowResolution size)
    {
        Enter(scene);
        // A known size to start from: where Medium comes back, the call for VeryHigh left the size
        // alone. In Intro without shadows the mode still becomes All, but the size is not taken
        // over.
        Engine.ShadowResolution = ShadowResolution.Medium;
        Manager().SetShadows(useShadows, softShadows: true, ShadowResolution.VeryHigh);
        Assert.Equal((mode, size), (Engine.Shadows, Engine.ShadowResolution));
    }

    [Fact]
    public void A_set_fills_the_flags_and_only_a_set_given_by_position_with_overwrite_changes_the_vertical_sync()
    {
        Enter("MainScene");
        var manager = Manager();
        // Starting from None makes it visible when a set brings its own vertical sync.
        manager.SetVSync(VSyncTypes.None);

        manager.SetQualitySet("Medium");
        Assert.Equal((3, true, false, true, VSyncTypes.None), (manager.TransparencyResolution, manager.Particles, manager.VolumetricClouds, manager.Fog, manager.VSync));
        Assert.Equal((ShadowQuality.HardOnly, ShadowResolution.Medium), (Engine.Shadows, Engine.ShadowResolution));

        // The same set twice: without overwrite the vertical sync stays None, with it the set's
        // EveryVBlank comes through as a count of 1.
        manager.SetQualitySet(4, overwrite: false);
        Assert.Equal(VSyncTypes.None, manager.VSync);
        manager.SetQualitySet(4, overwrite: true);
        Assert.Equal((VSyncTypes.EveryVBlank, 1), (manager.VSync, Engine.VSyncCount));
        Assert.Equal((ShadowQuality.All, ShadowResolution.VeryHigh, true), (Engine.Shadows, Engine.ShadowResolution, manager.VolumetricClouds));
    }

    [Fact]
    public void Unknown_sets_answer_the_NULL_set_which_is_refused_without_a_change()
    {
        Enter("MainScene");
        var manager = Manager();
        // A real set goes in first, so a refused one that still wrote something would show against
        // these values.
        manager.SetQualitySet("High");
        var before = (manager.TransparencyResolution, manager.Fog, Engine.Shadows);

        Assert.Equal(QualityManager.NullSetId, manager.SearchQualitySet("Cinematic").qualityID);
        // The length is one past the last position, so this lookup falls just outside the list.
        Assert.Equal(QualityManager.NullSetId, manager.GetSet(manager.GetSetsLength()).qualityID);
        Assert.Equal(QualityManager.NullSetId, manager.SearchQualitySet(-1).qualityID);
        manager.SetQualitySet("Cinematic");
        // Position 0 is the authored "NULL" set itself.
        manager.SetQualitySet(0, overwrite: true);

        Assert.Equal(before, (manager.TransparencyResolution, manager.Fog, Engine.Shadows));
        Assert.True(Logs.Contains("This quality set name does not exists!"));
        Assert.True(Logs.Contains("This quality set ID does not exists!"));
        // Two refusals for the two SetQualitySet calls above; the lookups on their own answer the
        // NULL set without this error.
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Cannot set a non-existent quality set"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_kept_one_survives_a_scene_load()
    {
        var first = Manager();
        // The step lets the first manager settle as the instance before the second one appears and
        // has to give way.
        Host.Step();
        var second = Manager();
        Host.Step();
        Enter("MainScene");
        Assert.Same(first, QualityManager.Instance);
        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
    }

    /// <summary>
    /// The index maps straight to the count except for -1, which gives EveryVBlank and a count of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1, VSyncTypes.EveryVBlank, 1)]
    [InlineData(0, VSyncTypes.None, 0)]
    [InlineData(2, VSyncTypes.EverySecondVBlank, 2)]
    public void A_scene_applies_the_stored_vertical_sync_and_a_stored_minus_one_is_the_default(int stored, VSyncTypes vSync, int count)
    {
        var manager = Manager();
        _saves.settingsSave.vSyncIndex = stored;
        new GameObject("SceneQuality").AddComponent<SceneQuality>();
        Host.StepFrames(3);
        Assert.Equal((vSync, count), (manager.VSync, Engine.VSyncCount));
    }

    [Fact]
    public void Applying_pushes_the_flags_into_the_scene_and_the_effects_follow_a_second_later()
    {
        Enter("MainScene");
        var manager = Manager();
        // SceneQuality is handed only the night fog; the water module and the effects object are
        // reached by their names, so these must match its constants.
        var module = new GameObject(SceneQuality.WaterModuleObject).AddComponent<WaterModule>();
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var effects = new GameObject(SceneQuality.EffectsObject);
        var nightFog = new GameObject("Night Fog");
        var scene = new GameObject("SceneQuality").AddComponent(new SceneQuality { fog = nightFog });
        // Set after the component was added but before any frame has run, and still in time to be
        // applied.
        _saves.settingsSave.qualityPreset = 1;
        Host.StepFrames(3);

        // Low: no see-through water, no clouds, no fog, no weather effects.
        Assert.Equal((0, false, false, false), (module.TransparencyResolution, sky.VolumetricCloudsOverride, RenderSettings.Current.Fog, sky.ParticlesEnabled));
        Assert.True(effects.ActiveSelf);
        // Three frames were not enough to switch the effects object; 1.1 s takes it past the
        // one-second delay.
        Host.StepSeconds(1.1f);
        Assert.False(effects.ActiveSelf);

        // Choosing the set changes the manager's flags; the scene objects get them through
        // ApplyQualitySet, so the two calls belong in this order.
        manager.SetQualitySet("Ultra");
        scene.ApplyQualitySet();
        Assert.Equal((1, true, true), (module.TransparencyResolution, sky.VolumetricCloudsOverride, sky.DrivesFog));
        // The night fog's object shows only while the night fog is out, which it is not by day.
        Assert.False(nightFog.ActiveSelf);
        Host.StepSeconds(1.1f);
        Assert.True(effects.ActiveSelf);
    }
}
