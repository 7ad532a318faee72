namespace Floatmere.Engine;

/// <summary>Anything a step routine can yield and wait on (a tween, a load, another routine).</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
