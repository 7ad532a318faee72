/*
 * Keeps the stage's register of ducks and the map from player ids to the ducks they brought.
 * AddDuck enters a duck and can unlock it in the saved record; RemoveDuck takes it out, repairs
 * the current selection and can destroy the object. Ducks are addressed by their position in the
 * list, so a removal shifts the indexes after it. A departing player's duck leaves through the
 * same removal, and for networked ducks only the host despawns the object.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Ui;
using Floatmere.Sessions;
using Floatmere.Ui.Collection;

namespace Floatmere.Stages;

public sealed partial class GeneralManager
{
    public bool IsLoadingDucks;
    public GameObject? playerDuck;
    public string playerDuckID = "";
    public BasicSpawner? basicSpawner;
    /// <summary>
    /// Keyed by player id. Player checks it through HasPlayerDuck to refuse a second duck choice
    /// from the same sender.
    /// </summary>
    public Dictionary<int, DuckManager> playerDucks = new();
    public Label? ducksCounterTxt;
    public bool NeedToSave;
    public string startingDuckID = "Base1Duck";
    /// <summary>
    /// A duck's position here is its index for GetDuck and CurrentDuck. Entries can be null or
    /// destroyed, so readers check IsAlive.
    /// </summary>
    public List<GameObject?> Ducks = new();
    public Transform? SpawnPoint;

    public BasicSpawner? BasicSpawner => basicSpawner;

    public SessionRunner? Runner => basicSpawner.IsAlive() ? basicSpawner!.Runner : null;

    public bool HasPlayerDuck(int playerID) => playerDucks.ContainsKey(playerID);

    /// <summary>
    /// True on the peer whose word counts for this duck: the host, or single player (or no session at all).
    /// </summary>
    internal bool HasStateAuthorityOver(DuckManager duck) => duck.Runner is null or { IsServer: true };

    /// <summary>
    /// The two flags are independent: opening a gift unlocks a duck that is already listed, so it
    /// passes unlock without addToList.
    /// </summary>
    public void AddDuck(DuckManager duck, string duckID, bool unlock, bool addToList)
    {
        if (!duck.IsAlive()) return;
        if (unlock) ActivateTile(duckID);
        duck.GeneralManager = this;
        duck.duckID = duckID;
        if (unlock)
        {
            // A locally stored name is applied only in single player.
            if (DuckManager.StoredName(duckID) is { } name && IsSinglePlayerMode) duck.NameChanged(duckID, name, true);
            UnlockDuck(duckID);
        }
        if (addToList && !Ducks.Contains(duck.GameObject))
        {
            Ducks.Add(duck.GameObject);
            UpdateCounter();
        }
    }

    /// <summary>
    /// A missing or destroyed SetsManager counts as single player.
    /// </summary>
    private static bool IsSinglePlayerMode => SetsManager.I is not { } sets || !sets.IsAlive() || sets.GameMode == GameMode.Single;

    private static void ActivateTile(string duckID)
    {
        if (DuckUIManager.I is { } album && album.IsAlive()) album.GetDuckUI(duckID)?.Activate();
    }

    public void RemoveDuck(GameObject? duckToRemove, bool destroy, GameObject? newDuckToSelect)
    {
        Log.Error("Remove duck " + (duckToRemove.IsAlive() ? duckToRemove!.Name : "(missing)"));
        // Taken before the removal, while CurrentDuck still matches the list; an index out of
        // range falls back to the first duck.
        var remembered = CurrentDuck >= 0 && CurrentDuck < Ducks.Count ? Ducks[CurrentDuck] : Ducks.Count > 0 ? Ducks[0] : null;
        Ducks.Remove(duckToRemove);
        UpdateCounter();
        var rememberedDuck = remembered.IsAlive() ? remembered!.GetComponent<DuckManager>() : null;
        // Selects the same duck again at its new place: with CurrentDuck 3 and the duck at 1
        // removed, the followed duck now sits at 2.
        if (rememberedDuck is not null) ChangeCurrentDuck(rememberedDuck);
        // The followed duck itself is leaving, or nothing was followed, so the view moves to the
        // given duck, or takes the same step as the next-duck button.
        if (rememberedDuck is null || remembered == duckToRemove || CurrentDuck == -1)
        {
            if (newDuckToSelect.IsAlive()) ChangeDuck(newDuckToSelect!);
            else ChangeDuck(-1, false);
        }
        if (destroy && duckToRemove.IsAlive()) DestroyDuckObject(duckToRemove!);
    }

    // A networked duck leaves through the host's despawn, so every peer drops it.
    private static void DestroyDuckObject(GameObject duck)
    {
        var net = duck.GetComponent<NetworkObject>();
        // Only the host may despawn. On a client a spawned duck is left in place until the host's
        // despawn reaches it; a duck that is not spawned is destroyed locally.
        if (net is { IsSpawned: true, Runner: { IsServer: true } runner }) runner.Despawn(net);
        else if (net is { IsSpawned: true }) return;
        else Destroy(duck);
    }

    public void UnlockDuck(string duckID)
    {
        var ducks = DucksRecord;
        // A duck already found ends here, so the save is written only on its first unlock.
        if (ducks is null || ducks.ducksFound.Contains(duckID)) return;
        ducks.ducksFound.Add(duckID);
        ducks.Save();
        Platform.Saves.instance?.SavePersistent();
    }

    /// <summary>Counts every registered duck, the base and alien ducks too.</summary>
    public int GetDucksCounter()
    {
        // Read by the in-game UI every frame: counted without LINQ's boxed enumerator.
        int alive = 0;
        foreach (var duck in Ducks) if (duck.IsAlive()) alive++;
        return alive;
    }

    private void UpdateCounter()
    {
        if (ducksCounterTxt.IsAlive()) ducksCounterTxt!.Text = GetDucksCounter().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Null for an index out of range, a destroyed entry or an object without a DuckManager, so
    /// callers may pass -1.
    /// </summary>
    public DuckManager? GetDuck(int index) =>
        index >= 0 && index < Ducks.Count && Ducks[index].IsAlive() ? Ducks[index]!.GetComponent<DuckManager>() : null;

    public int GetDuckIndex(GameObject? duck) => duck is null ? -1 : Ducks.IndexOf(duck);

    public bool CheckDuck(string duckID) => Ducks.Any(d => d.IsAlive() && d!.GetComponent<DuckManager>()?.duckID == duckID);

    public void MoveDuckToSpawnPoint(GameObject duck)
    {
        if (!SpawnPoint.IsAlive()) return;
        duck.Transform.SetPositionAndRotation(SpawnPoint!.Position, System.Numerics.Quaternion.Identity);
        // Clears the motion too, or the duck would carry its old speed away from the spawn point.
        if (duck.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>
    /// Searches the map by value; -1 means that no player brought this duck.
    /// </summary>
    public int GetPlayerIdByDuck(DuckManager duck)
    {
        foreach (var (id, d) in playerDucks) if (d == duck) return id;
        return -1;
    }

    public void ChangePlayerDuck(int playerID, DuckManager duck)
    {
        // Only swaps the duck of a player who already has one; an unknown id is not added.
        if (playerDucks.ContainsKey(playerID)) playerDucks[playerID] = duck;
    }

    public void OnMultiplayerUserLeft(int playerID)
    {
        // The entry goes first, which frees the id, and a player who never brought a duck ends
        // here.
        if (!playerDucks.Remove(playerID, out var duck)) return;
        if (duck.IsAlive()) RemoveDuck(duck.GameObject, true, null);
    }

    /// <summary>
    /// This peer's own duck: the owner name equals this player's name cut the same way, so long handles still match.
    /// </summary>
    public bool IsOwnDuck(DuckManager duck)
    {
        if (!LocalPlayer.IsAlive()) return false;
        var owner = duck.OwnerName;
        // An empty owner name is refused before the comparison, or a duck without an owner would
        // match a player whose name is empty.
        if (owner.Length == 0) return false;
        return owner == NameText.Cut(LocalPlayer.Username);
    }
}
