namespace Floatmere.Engine.Bridge;

/// <summary>The application context handed to Java libraries at their set-up.</summary>
internal sealed class GameApplicationContext
{
    public override string ToString() => "Floatmere application context";
}
