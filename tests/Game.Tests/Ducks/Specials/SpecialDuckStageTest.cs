using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;

namespace Floatmere.Game.Tests.Ducks.Specials;

/// <summary>The base stage in single player with every set that holds these special ducks.</summary>
public abstract class SpecialDuckStageTest : DuckStageTest
{
    public static readonly string[] SpecialSets = ["BaseSet", "DLC1Set", "DLC3Set", "DLC5Set"];

    protected void StartSpecialStage() => StartStage(SpecialSets);

    protected static void SetNight(bool night)
    {
        Sky.Instance!.TimeFlows = false;
        Sky.Instance.SetTime(night ? 23 : 12, 0, 0);
    }

    /// <summary>Puts the duck at a point of the water, still.</summary>
    protected static void Place(DuckManager duck, System.Numerics.Vector3 at)
    {
        duck.Transform.Position = at;
        if (duck.rb is { } body) body.Velocity = System.Numerics.Vector3.Zero;
    }
}
