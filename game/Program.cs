/*
 * Opens the audio device, registers the content and loads the first scene on one host, in that
 * order, then runs it; `using` disposes the host when Main ends.
 */
using Floatmere.Content;
using Floatmere.Device;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Hosting;

namespace Floatmere;

public static class Program
{
    public const string Title = "Floatmere";

    public static int Main()
    {
        // Tested before the host is made, so without a display the process prints one line and
        // exits with 1.
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Title} needs a display to open its window.");
            return 1;
        }
        // The emulated phone stands in for the platform games library, unless FLOATMERE_DEVICE=off.
        EmulatedDevice.InstallIfEnabled();
        using var host = new DesktopHost(Title);
        host.World.Service<AudioSystem>().OpenDevice();
        GameContent.Register(host.World);
        host.World.Scenes.Load(SceneNames.BootstrapIndex);
        host.Run();
        return 0;
    }
}
