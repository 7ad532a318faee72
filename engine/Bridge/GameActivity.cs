namespace Floatmere.Engine.Bridge;

/// <summary>The program's activity on the Java side; libraries ask it for the application context.</summary>
internal sealed class GameActivity
{
    private readonly GameApplicationContext _context = new();

    public GameApplicationContext getApplicationContext() => _context;

    public override string ToString() => "Floatmere activity";
}
