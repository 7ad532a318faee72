namespace Floatmere.Platform;

/// <summary>The player on platforms without sign-in: always "Guest".</summary>
public sealed class User_Default : User
{
    public override void Authenticate<T>(T user)
    {
        IsAuthenticated = true;
        RaiseUserAuth();
    }
}
