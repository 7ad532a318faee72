namespace Floatmere.Engine;

/// <summary>One per-frame callback, bound at compile time for <see cref="BehaviourList.Run{TCall}"/>.</summary>
internal interface IBehaviourCall
{
    static abstract string Name { get; }

    static abstract void Invoke(Behaviour b);
}
