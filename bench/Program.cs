namespace Floatmere.Bench;

public static class Program
{
    public static int Main(string[] args) => args.Contains("network") ? Networking.NetworkBench.Run() : 0;
}
