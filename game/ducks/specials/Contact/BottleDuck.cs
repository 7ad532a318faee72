using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// The bottle duck with a ship inside: a blast next to it breaks the glass for good and lets the
/// ship go (spawned by the host). Only a peer that saw the blast throws the shard, hears the glass
/// and earns the achievement; the others just find the bottle broken.
/// </summary>
public sealed class BottleDuck : NetworkBehaviour, ICrashable
{
    public readonly NetworkProperty<bool> crashed = new();
    public GameObject? glassPiece;
    public GameObject? ship;
    public GameObject? brokenMesh, normalMesh;
    public AudioSource? glassSource;
    public bool iWasHereWhenCrashed;

    public BottleDuck() => crashed.Changed += (_, broken) => OnStatusChange(broken);

    public void OnCrash()
    {
        if (!IsSpawned || crashed.Value) return;
        iWasHereWhenCrashed = true;
        if (!HostGate.IsClient) crashed.Value = true;
    }

    /// <summary>The change callback of <see cref="crashed"/>, on every peer.</summary>
    public void OnStatusChange(bool broken)
    {
        if (!broken) return;
        if (normalMesh.IsAlive()) normalMesh!.SetActive(false);
        if (brokenMesh.IsAlive()) brokenMesh!.SetActive(true);
        ReleaseShip();
        if (!glassPiece.IsAlive()) return;
        glassPiece!.Transform.SetParent(null, true);
        if (!iWasHereWhenCrashed)
        {
            glassPiece.SetActive(false);
            return;
        }
        if (glassSource.IsAlive()) glassSource!.Play();
        glassPiece.SetActive(true);
        glassPiece.GetComponent<Rigidbody>()?.AddRelativeForce(8f * glassPiece.Transform.Forward, ForceMode.Impulse);
        if (!AchievementsManager.IsDone(AchievementType.BottleBroke)) AchievementsManager.UnlockAchievement(AchievementType.BottleBroke);
    }

    private void ReleaseShip()
    {
        if (!ship.IsAlive()) return;
        var spawner = BasicSpawner.I is { } s && s.IsAlive() ? s : null;
        var spawned = spawner?.SpawnTemplate(SpawnableTemplate.BottleShip, ship!.Transform.Position, ship.Transform.Rotation);
        ship!.SetActive(false);
        if (spawned is not null && glassPiece.IsAlive())
            spawned.GetComponent<Rigidbody>()?.AddRelativeForce(2f * glassPiece!.Transform.Forward, ForceMode.Impulse);
    }
}
