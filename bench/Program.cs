namespace Floatmere.Bench;

public static class Program
{
    public static int Main(string[] args) => args.Length > 0 && args[0] == "physics" ? Physics.PhysicsBench.Run(args[1..]) : 0;
}
