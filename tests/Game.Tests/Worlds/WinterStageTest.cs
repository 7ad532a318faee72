using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Content.Worlds.Valley;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>The winter stage in a single-player game, with its machines at hand.</summary>
public abstract class WinterStageTest : DuckStageTest
{
    protected WinterStageTest() : base(SceneNames.WinterScene, WinterStageScene.Build) { }

    protected TurnStile Gate => GameObject.FindObjectOfType<TurnStile>()!;

    protected Cablecar Car => GameObject.FindObjectOfType<Cablecar>()!;

    protected CableCarCabin Cabin => Car.cablecarCabin!;

    protected IcePool Pool => GameObject.FindObjectOfType<IcePool>()!;

    /// <summary>The stage with no ducks about, the spawn timer stopped.</summary>
    protected void StartQuietStage()
    {
        StartStage("BaseSet", "WinterSet");
        Manager.SetSpawnStop(true);
        Host.StepSeconds(5f);
        foreach (var duck in LiveDucks()) Manager.RemoveDuck(duck.GameObject, true, null);
        Host.Step();
    }

    /// <summary>A duck put down at a point of the stage's water.</summary>
    protected DuckManager DuckAt(Vector3 at, string id = "Duck2Red")
    {
        var duck = SpawnNow(id);
        duck.rb!.Position = at;
        duck.Transform.Position = at;
        duck.rb.Velocity = Vector3.Zero;
        Host.Step();
        return duck;
    }

    protected static readonly Vector3 InBasin = new(ValleyLine.GateX, 0.2f, ValleyLine.GateZ + 5f);

    /// <summary>Just past the gate, in the counting zone.</summary>
    protected static readonly Vector3 PastGate = new(ValleyLine.GateX, 0.2f, ValleyLine.GateZ + 3f);

    protected void StepUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds && !condition(); t += 0.1f) Host.StepSeconds(0.1f);
        Assert.True(condition(), $"not within {seconds} s");
    }
}
