using Floatmere.Content.Placeholder;
using Floatmere.Engine;

namespace Floatmere;

public static class Program
{
    public const string Title = "Floatmere";

    public static int Main()
    {
        using var host = new DesktopHost(Title);
        PlaceholderScene.Register(host.World);
        host.World.Scenes.Load(0);
        host.Run();
        return 0;
    }
}
