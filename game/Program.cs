using Floatmere.Content.Placeholder;
using Floatmere.Engine;

namespace Floatmere;

public static class Program
{
    public const string Title = "Floatmere";

    public static int Main()
    {
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Title} needs a display to open its window.");
            return 1;
        }
        using var host = new DesktopHost(Title);
        PlaceholderScene.Register(host.World);
        host.World.Scenes.Load(0);
        host.Run();
        return 0;
    }
}
