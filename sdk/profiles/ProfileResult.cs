namespace Floatmere.Sdk;

/// <summary>The answer for one requested player id: a profile or an error.</summary>
public sealed class ProfileResult
{
    public ProfileResult(Profile profile) => Profile = profile;

    public ProfileResult(VantoraError error) => Error = error;

    public VantoraError? Error { get; }

    public Profile? Profile { get; }
}
