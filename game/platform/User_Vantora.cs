using Floatmere.Sdk;

namespace Floatmere.Platform;

/// <summary>The platform's signed-in player: its id and handle, both empty until signed in.</summary>
public sealed class User_Vantora : User
{
    private string _name = "";

    public string PlayerID { get; private set; } = "";

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>
    /// Signs in from the platform's current profile, or asks the platform to show its sign-in screen.
    /// </summary>
    public override void Authenticate<T>(T user)
    {
        if (IsAuthenticated) return;
        var sdk = VantoraGamesSdk.Instance;
        var profile = sdk?.ProfilesApi.GetCurrentProfile();
        if (profile is { Error: null, Data: { } current })
        {
            PlayerID = current.PlayerID;
            _name = current.Handle;
            IsAuthenticated = true;
            RaiseUserAuth();
            return;
        }
        Bootstrap_Vantora.ShowAccessUIIfNecessary();
    }
}
