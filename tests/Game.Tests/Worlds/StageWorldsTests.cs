/*
 * Builds the winter valley and the space station each in a fresh scene and moves the sky's clock
 * to late evening. The valley must turn to night and light up, while the station must ignore the
 * hour.
 */
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Game.Tests.Support;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Weather;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>The other stages' worlds, each built under its own scene name.</summary>
public class StageWorldsTests : GameTest
{
    private EnvEventsManager Load(string scene, Action<Scene> build)
    {
        // Registered at build index 0 so that Load(0) runs the given builder; the few frames let
        // the new objects start before they are searched.
        World.Scenes.Register(new SceneDefinition(scene, 0, build));
        World.Scenes.Load(0);
        Host.StepFrames(3);
        return GameObject.FindObjectOfType<EnvEventsManager>()!;
    }

    [Fact]
    public void The_winter_valley_lights_its_pool_lamps_and_windows_at_night()
    {
        var events = Load(SceneNames.WinterScene, WinterStageScene.Build);
        Assert.NotEmpty(events.PoolLights);
        Assert.All(events.PoolLights, l => Assert.False(l.ActiveSelf));
        Sky.Instance!.TimeOfDay = 22f;
        // The wait grows by 0.3 s per lamp: ten lamps would get 4 s.
        Host.StepSeconds(0.3f * events.PoolLights.Length + 1f);
        Assert.True(events.IsNight);
        Assert.All(events.PoolLights, l => Assert.True(l.ActiveSelf));
        // The lit look is the second material, expected in the slot that NumMat names.
        Assert.All(events.LightObjs, w => Assert.Same(w.objMats[1], w.meshObj!.SharedMaterials[w.NumMat]));
        Assert.NotNull(GameObject.FindObjectOfType<CloudsColor>());
    }

    [Fact]
    public void The_space_station_keeps_its_own_evening_and_its_weather_stands_still()
    {
        var events = Load(SceneNames.HippoScene, HippoStageScene.Build);
        Assert.True(events.GetComponent<MeteoManager>()!.IsHyppo);
        // Later than the 22 that brings night to the valley, yet IsNight must stay false here.
        Sky.Instance!.TimeOfDay = 23f;
        Host.StepSeconds(2f);
        Assert.False(events.IsNight);
        Assert.NotNull(GameObject.FindObjectOfType<LookAtCamera>());
        Assert.Equal(3, GameObject.FindObjectsOfType<Jelly_anim>().Length);
    }
}
