/*
 * Moves coins between ducks and hides the thief by writing two networked values and letting their
 * change callbacks do the visible work. Start, on the peer with authority, sets the first coin
 * state and hooks a thief to the sky's night and day events. Those events flip IsDisappeared,
 * whose callback runs HideThief or BringBackThief, and both end in SetPresent. HideThief has to
 * run before BringBackThief, since it fills savedPosition.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Stages;

namespace Floatmere.Ducks.Specials.Coins;

/// <summary>
/// A duck that floats with a coin, or the thief that robs carriers of theirs on contact. At night
/// the thief hides at the stage's "ThiefHidePoint" when the nerd duck is on the stage, and comes
/// back at daybreak. The host decides; every peer plays the looks from the change callbacks.
/// </summary>
public sealed class MoneyDuck : NetworkBehaviour
{
    public const string HidePointName = "ThiefHidePoint";

    public readonly NetworkProperty<bool> HasCoin = new();
    public readonly NetworkProperty<bool> IsDisappeared = new();
    public GameObject? coinModel;
    public string duckIDtoCheck = "DLC5Duck3Nerd";
    public AudioClip? robSound;
    public bool hasCoinAtStart;
    public bool CanRob;
    public Vector3 savedPosition;
    public DuckManager? dm;
    public Transform? hidePoint;
    private Sky? _sky;

    public MoneyDuck()
    {
        HasCoin.Changed += (_, _) => OnStatusChange();
        IsDisappeared.Changed += (_, _) => OnDisappearedChange();
    }

    private bool Decides => IsSpawned && HasStateAuthority;

    private bool HidesAtNight => CanRob && dm.IsAlive() && !dm!.IsInHippospace;

    protected override void Awake() => dm = GetComponent<DuckManager>();

    protected override void Start()
    {
        // Stands before the authority check so that the coin model also matches HasCoin on peers
        // that return at the next line.
        if (IsSpawned) UpdateModel();
        if (!Decides) return;
        HasCoin.Value = hasCoinAtStart;
        hidePoint = GameObject.Find(HidePointName)?.Transform;
        if (CanRob && hidePoint is null) Log.Error($"This stage has no \"{HidePointName}\": the thief stays out at night.");
        if (!HidesAtNight || Sky.Instance is not { } sky) return;
        // Remembered so that OnDestroy detaches from the very sky it attached to; it stays null on
        // ducks that never subscribed.
        _sky = sky;
        sky.NightStarted += MoneyDuck_OnNightTime;
        sky.DayStarted += MoneyDuck_OnDayTime;
    }

    protected override void OnDestroy()
    {
        if (!_sky.IsAlive()) return;
        _sky!.NightStarted -= MoneyDuck_OnNightTime;
        _sky.DayStarted -= MoneyDuck_OnDayTime;
    }

    /// <summary>The thief takes the coin of a carrier it touches, even with one of its own.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Decides || !CanRob || !other.CompareTag(DuckManager.DuckTag)) return;
        // Other thieves are passed over through CanRob. HasCoin is a flag, not a count: a thief
        // that already holds a coin still empties the carrier and ends up with one.
        if (other.GetComponent<MoneyDuck>() is not { IsSpawned: true } carrier || carrier.CanRob || !carrier.HasCoin.Value) return;
        HasCoin.Value = true;
        carrier.HasCoin.Value = false;
        if (dm.IsAlive() && dm!.Aux.IsAlive()) dm.Aux!.PlayOneShot(robSound);
    }

    public void MoneyDuck_OnNightTime()
    {
        if (!Decides || !hidePoint.IsAlive()) return;
        if (GeneralManager.I is { } manager && manager.IsAlive() && manager.CheckDuck(duckIDtoCheck)) IsDisappeared.Value = true;
    }

    public void MoneyDuck_OnDayTime()
    {
        // Acts only on a hidden thief, because savedPosition holds no real place until HideThief
        // has run.
        if (Decides && IsDisappeared.Value) IsDisappeared.Value = false;
    }

    public void OnStatusChange() => UpdateModel();

    public void OnDisappearedChange()
    {
        if (IsDisappeared.Value) HideThief();
        else BringBackThief();
    }

    public void UpdateModel()
    {
        if (coinModel.IsAlive()) coinModel!.SetActive(HasCoin.Value);
    }

    public void HideThief()
    {
        if (Decides && hidePoint.IsAlive())
        {
            // Saved before the move; afterwards it would be the hide point itself.
            savedPosition = Transform.Position;
            Transform.SetPositionAndRotation(hidePoint!.Position, hidePoint.Rotation);
        }
        SetPresent(false);
    }

    public void BringBackThief()
    {
        // Only the position is restored, so the hide point's rotation remains. The move precedes
        // SetPresent, which keeps the body kinematic until it is back in place.
        if (Decides) Transform.Position = savedPosition;
        SetPresent(true);
    }

    /// <summary>
    /// Switches contact, physics and selection together, so a hidden thief neither robs through its
    /// sphere collider nor drifts from the hide point. Without a live DuckManager only the collider
    /// changes.
    /// </summary>
    private void SetPresent(bool present)
    {
        if (GetComponent<SphereCollider>() is { } trigger) trigger.Enabled = present;
        if (!dm.IsAlive()) return;
        if (dm!.rb.IsAlive()) dm.rb!.IsKinematic = !present;
        dm.SetBuoyanciesStatus(present);
        dm.CantBeSelected = !present;
    }
}
