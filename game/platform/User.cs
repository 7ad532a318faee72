/*
 * Base for players: subclasses set IsAuthenticated, then call RaiseUserAuth, since only this class
 * can invoke the event.
 */
namespace Floatmere.Platform;

public abstract class User : IUser
{
    /// <summary>Raised when the player signs in.</summary>
    public event Action? OnUserAuth;

    public virtual string Name { get; set; } = "Guest";

    public bool IsAuthenticated { get; protected set; }

    public abstract void Authenticate<T>(T user);

    protected void RaiseUserAuth() => OnUserAuth?.Invoke();
}
