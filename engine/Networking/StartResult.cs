namespace Floatmere.Engine.Networking;

/// <summary>How a start or a lobby join ended.</summary>
public sealed record StartResult(bool Ok, ShutdownReason Reason = ShutdownReason.Ok, string Message = "")
{
    public static StartResult Success { get; } = new(true);
}
