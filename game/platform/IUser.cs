namespace Floatmere.Platform;

/// <summary>The signed-in platform player.</summary>
public interface IUser
{
    bool IsAuthenticated { get; }
    string Name { get; }
    void Authenticate<T>(T user);
}
