namespace Floatmere.Platform;

/// <summary>The platform's start-up: plugin set-up, sign-in and data load, in that order.</summary>
public interface IBootstrap
{
    IUser? User { get; }
    bool IsInitialized { get; }
    void Initialize();
}
