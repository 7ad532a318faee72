using Floatmere.Engine;
using Floatmere.Platform.DataInterfacePlatform;

namespace Floatmere.Platform;

/// <summary>
/// The store behind <see cref="DataInterface"/> for one world: each world is one running game
/// with its own player, so peers stepped in one process keep stores of their own.
/// </summary>
internal sealed class DataInterfaceState : WorldService
{
    /// <summary>
    /// The installed store: the device store, not initialised, until the platform start-up installs its own.
    /// </summary>
    public IDataInterface Store { get; set; } = new DataInterface_Default();

    /// <summary>Keys whose stored record failed to decode: kept aside before anything overwrites them.</summary>
    public HashSet<string> Undecodable { get; } = new(StringComparer.Ordinal);

    public static DataInterfaceState Current => World.Current.Service<DataInterfaceState>();

    protected override void OnAttach() { }
}
