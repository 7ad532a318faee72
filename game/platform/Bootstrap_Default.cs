using System.Collections;

namespace Floatmere.Platform;

/// <summary>The start-up of a platform without sign-in: a guest player and the local store, a frame per step.</summary>
public sealed class Bootstrap_Default : Bootstrap_Platform
{
    protected override IEnumerator InizializePlatformPlugin()
    {
        yield return null;
    }

    protected override IEnumerator AuthenticateUser()
    {
        SignIn();
        yield return null;
    }

    protected override IEnumerator InitializeAndLoadData()
    {
        LoadData();
        yield return null;
    }

    public override void InitDebug()
    {
        SignIn();
        LoadData();
    }

    private void SignIn()
    {
        var user = new User_Default();
        user.Authenticate("User");
        User = user;
    }

    private static void LoadData()
    {
        DataInterface.Initialize();
        DataInterface.Load();
    }
}
