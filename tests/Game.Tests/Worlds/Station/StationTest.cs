using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Ducks;

namespace Floatmere.Game.Tests.Worlds.Station;

/// <summary>
/// The space station stage in single player, with its machines, and a few ways to put ducks where the machines take
/// them.
/// </summary>
public abstract class StationTest : DuckStageTest
{
    protected StationTest() : base(SceneNames.HippoScene, HippoStageScene.Build) { }

    protected static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>()!;

    /// <summary>Where a sensor of the stage is, by its object's name.</summary>
    protected static Vector3 At(string sensor) => GameObject.Find(sensor)!.Transform.Position;

    /// <summary>Held by a machine: doing nothing of its own, not floating, resting kinematic.</summary>
    protected static bool IsHeld(DuckManager duck) =>
        duck.NoAction && duck.rb!.IsKinematic && duck.buoyancies.All(b => !b.ActiveSelf);

    /// <summary>Let go: acting, floating and moving again.</summary>
    protected static bool IsFree(DuckManager duck) =>
        !duck.NoAction && !duck.rb!.IsKinematic && duck.buoyancies.All(b => b.ActiveSelf);

    /// <summary>Hidden while held: not to be followed, untagged, its label off.</summary>
    protected static bool IsHidden(DuckManager duck) =>
        duck.CantBeSelected && duck.GameObject.Tag == Tags.Untagged && !duck.duckName!.GameObject.ActiveSelf;

    protected bool IsFound(string duckId) => Saves.ducksSave.ducksFound.Contains(duckId) && Manager.CheckDuck(duckId);

    /// <summary>Puts the duck at a point at rest, as if it had floated there.</summary>
    protected static void Put(DuckManager duck, Vector3 at)
    {
        duck.Transform.Position = at;
        if (duck.rb is { } rb) rb.Velocity = Vector3.Zero;
    }
}
