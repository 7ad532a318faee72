/*
 * Pairs a player's id with a handle, both fixed at construction; CurrentProfile extends it.
 */
namespace Floatmere.Sdk;

/// <summary>A platform player's profile.</summary>
public class Profile(string playerID, string handle)
{
    public string Handle { get; } = handle;

    public string PlayerID { get; } = playerID;

    public override string ToString() => "Profile(PlayerID=" + PlayerID + ", Handle=" + Handle + ")";
}
