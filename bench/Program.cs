using BenchmarkDotNet.Running;

namespace Floatmere.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "presentation") return Presentation.PresentationBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "network") return Networking.NetworkBench.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
