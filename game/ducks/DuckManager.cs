/*
 * Drives one duck through its life on the water. Awake caches the components; Start sets flags
 * from the scene name and starts LateInit, which waits until the stage manager and the local
 * player exist. Update first tests whether the duck has drifted too far, then ends a finished
 * nudge, holds the duck upright if asked and last looks for a stuck one. Network clients skip the
 * stuck check and leave removal at sea to the host, so the Runner checks must keep their place in
 * that order.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Water;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.Collection;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Props;
using Floatmere.Worlds.Winter;

namespace Floatmere.Ducks;

/// <summary>
/// Makes an object a duck: identity, label, sounds and splash, the five buoyancy points, the flags
/// holders set, the owner's and the given name on the network, nudges when stuck and the despawn
/// far out at sea. Layout: child 0 the quack source, children 2 to 6 the buoyancy points (6 the head).
/// </summary>
public partial class DuckManager : NetworkBehaviour, IForceStayUp
{
    public const int NameCapacity = NameText.MaxLength;
    public const string WaterTag = "water";
    public const string DuckTag = "duck";

    public string fixedName = "";
    public bool CantBeSelected;
    public Action? OnDuckClickedEvent;
    public Action<WorldText>? OnDuckNameChanged;
    public ParticleSystem? bigSplash;
    public string duckID = "";
    public DuckSet? set;
    /// <summary>The floating name over the duck.</summary>
    public WorldText? duckName;
    public GameObject? SplashFX;
    public AudioClip[] DuckSounds = [];
    public bool GiveTexture = true;
    public GeneralManager? GeneralManager;
    /// <summary>
    /// Compared with the squared distance from the world origin, so 1,000,000 means 1,000 units.
    /// </summary>
    public float squareDistanceToDespawn = 1_000_000f;
    public bool shouldSink;
    public GameObject[] buoyancies = [];
    public AudioSource? Aux;
    public AudioSource? quackSource;
    public bool NoRandForceOnStart;
    private bool _forceStayUp;
    public bool NoAction;
    public bool isInWinterScene;
    public bool isInInfinityCool;
    public bool isInHippospace;
    public float checkForStuckAt;
    public Rigidbody? rb;
    public GameObject? seasonContainer;
    public AudioClip? PlayingAudio;
    public AudioClip? fixedSound;
    public string ScannedInfo = "";
    private const float StuckNudgeSeconds = 3f;
    private ConstantForce? _nudge;
    private float? _stuckNudgeEndsAt;
    /// <summary>
    /// Keeps the album handler attached at most once although LateInit can be restarted; without it
    /// one rename could call NameChanged twice.
    /// </summary>
    private bool _listensToAlbum;

    public readonly NetworkString FixedName = new(NameCapacity);
    public readonly NetworkString DisplayName = new(NameCapacity);

    public DuckManager()
    {
        FixedName.Changed += (_, _) => OnFixedNameChange();
        DisplayName.Changed += (_, _) => OnNameChange();
    }

    public Buoyancy? HeadBouy { get; set; }

    public GameObject[] Buoyancies => buoyancies;

    public bool IsInHippospace => isInHippospace;

    public bool IsInSeasonContainer => seasonContainer.IsAlive() && seasonContainer!.ActiveSelf;

    /// <summary>
    /// In Update this blocks the stuck check but not the despawn test or the upright turn. It is
    /// true on clients, which therefore start no stuck nudges.
    /// </summary>
    public bool IsNoAction => NoAction || IsInSeasonContainer || Runner is { IsClient: true };

    public string CustomName => duckName.IsAlive() ? duckName!.Text : "";

    public bool HasFixedSound => fixedSound is not null;

    public virtual bool ForceStayUp { get => _forceStayUp; set => _forceStayUp = value; }

    /// <summary>The owner's name where it can be read: the networked value once spawned, else the plain copy.</summary>
    public string OwnerName => IsSpawned ? FixedName.Value : fixedName;

    protected override void Awake()
    {
        var points = new List<GameObject>(5);
        // Seven or more children give five points, indexes 2 to 6. With five children only 2, 3
        // and 4 are taken: the error is logged, Awake goes on, and child 4 becomes the head
        // because the last point is used.
        for (int i = 2; i <= 6 && i < Transform.ChildCount; i++) points.Add(Transform.GetChild(i).GameObject);
        buoyancies = points.ToArray();
        if (buoyancies.Length < 5) Log.Error($"Duck '{Name}' has {buoyancies.Length} buoyancy points instead of 5.");
        HeadBouy = buoyancies.Length > 0 ? buoyancies[^1].GetComponent<Buoyancy>() : null;
        rb = GetComponent<Rigidbody>();
        Aux = GetComponent<AudioSource>();
        bigSplash = SplashFX.IsAlive() ? SplashFX!.GetComponent<ParticleSystem>() : null;
        _nudge = GetComponent<ConstantForce>();
    }

    protected override void Start()
    {
        quackSource = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<AudioSource>() : null;
        if (duckName.IsAlive() && !ShowNames) duckName!.GameObject.SetActive(false);
        if (!NoRandForceOnStart) StartRoutine(StartNudge());
        var scene = SceneManager.ActiveScene.Name;
        isInWinterScene = scene == "dlc2Env";
        isInInfinityCool = scene == "MainScene";
        isInHippospace = scene == "hyppospace";
        if (isInHippospace && IsInSeasonContainer) OnSeasonClick();
        AudioMixers.RouteToSfx(Aux);
        AudioMixers.RouteToSfx(quackSource);
        // The first check falls 10 to 30 seconds from now, so ducks that start together are spread
        // over different frames.
        checkForStuckAt = Time.GameTime + GameRandom.Range(10f, 30f);
        StartRoutine(LateInit());
    }

    internal static bool ShowNames => Saves.instance is { } s && s.IsAlive() && s.settingsSave is { } settings ? settings.showNamed : true;

    /// <summary>
    /// Links the duck to the stage manager and the album; restarted by world objects that release a duck.
    /// </summary>
    public IEnumerator LateInit()
    {
        GeneralManager = GeneralManager.I;
        // Manager and player may appear frames after this duck, so the singleton is read again
        // each frame; the code below needs both alive.
        while (!GeneralManager.IsAlive() || !GeneralManager!.LocalPlayer.IsAlive())
        {
            yield return null;
            GeneralManager = GeneralManager.I;
        }
        if (Runner is { IsClient: true })
            GeneralManager.OnDuckSpawnsOnClient(this, GeneralManager.IsOwnDuck(this));
        if (DuckUIManager.I.IsAlive() && (Runner is null or { IsSinglePlayer: true } || OwnerName.Length == 0))
            SubscribeToNameChange();
    }

    private void SubscribeToNameChange()
    {
        if (_listensToAlbum || !DuckUIManager.I.IsAlive()) return;
        DuckUIManager.I!.OnDuckNameChanged += NameChanged;
        _listensToAlbum = true;
    }

    /// <summary>Stops listening to album renames; safe to call any number of times.</summary>
    public void UnubscribeFromNameChange()
    {
        if (!_listensToAlbum) return;
        _listensToAlbum = false;
        if (DuckUIManager.I is { } album) album.OnDuckNameChanged -= NameChanged;
    }

    protected override void Update()
    {
        if (CheckDespawn()) return;
        // Comes before the IsNoAction return so that a duck flagged in the middle of a nudge still
        // has its force cleared.
        EndStuckNudge();
        if (ForceStayUp || IsInSeasonContainer)
        {
            // The factor is the share of the remaining tilt to remove: 0.06 for a frame of 0.02 s.
            // A live body is turned through its spin, anything else by writing the rotation.
            if (rb.IsAlive()) Upright.TurnTowardUpright(rb!, Transform, Time.DeltaTime * 3f, Time.DeltaTime);
            else Upright.TurnTowardUpright(Transform, Time.DeltaTime * 3f);
        }
        if (IsNoAction) return;
        if (Time.GameTime > checkForStuckAt)
        {
            // A squared speed under 0.5 is a speed under about 0.71. The next check is set whether
            // or not a nudge starts, and its 10 seconds at least outlast the 3 second push.
            if (rb.IsAlive() && rb!.Velocity.LengthSquared() < 0.5f) StuckNudge();
            checkForStuckAt = Time.GameTime + GameRandom.Range(10f, 20f);
        }
    }

    /// <summary>True when the duck left the world this frame and was dealt with.</summary>
    private bool CheckDespawn()
    {
        if (Transform.Position.LengthSquared() <= squareDistanceToDespawn) return false;
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        // A duck with an owner is not removed here: the peer with authority moves it to the spawn
        // point, and the others just skip the rest of their Update.
        if (OwnerName.Length > 0)
        {
            if (manager.IsAlive() && manager!.HasStateAuthorityOver(this)) manager.MoveDuckToSpawnPoint(GameObject);
            return true;
        }
        // The camp is a look, lit on every peer that sees the hat duck go; the host alone decides the rest.
        if (isInWinterScene && duckID == CampLighterId) Camp.LightInScene();
        if (Runner is { IsClient: true }) return true;
        // A cabin that can rescue gets the duck before the manager is told. RemoveDuck receives
        // false here and true on the path below, and the album subscription is left in place.
        if (isInWinterScene && duckID != CampLighterId && duckID != FireworkId && RescueCabin() is { } cabin)
        {
            cabin.SetRescuedDuck(this);
            if (manager.IsAlive()) manager!.RemoveDuck(GameObject, false, null);
            return true;
        }
        if (isInInfinityCool) AchievementsManager.UnlockAchievement(AchievementType.OpenSea);
        UnubscribeFromNameChange();
        if (manager.IsAlive()) manager!.RemoveDuck(GameObject, true, null);
        else Destroy(GameObject);
        return true;
    }

    private const string CampLighterId = "Duck8HatProp", FireworkId = "DLC1Duck4Firework";

    // Looked up only when a duck leaves the world, which is rare.
    private static CableCarCabin? RescueCabin() => GameObject.FindObjectOfType<CableCarCabin>() is { CanRescue: true } cabin ? cabin : null;

    /// <summary>
    /// Pushes from about 2 to 4 seconds after Start. That is over before the earliest stuck check
    /// at 10 seconds, so the two users of _nudge do not overwrite each other's force.
    /// </summary>
    private IEnumerator StartNudge()
    {
        yield return new WaitForSeconds(2f);
        if (_nudge.IsAlive()) _nudge!.RelativeForce = RandomNudge();
        yield return new WaitForSeconds(2f);
        if (_nudge.IsAlive()) _nudge!.RelativeForce = Vector3.Zero;
    }

    // The stuck nudge pushes for 3 s of game time on a timer rather than a routine, so a crowd of
    // resting ducks nudging one another allocates nothing.
    private void StuckNudge()
    {
        if (_nudge.IsAlive()) _nudge!.RelativeForce = RandomNudge();
        _stuckNudgeEndsAt = Time.GameTime + StuckNudgeSeconds;
    }

    private void EndStuckNudge()
    {
        // A nudge started at game time 40 ends at 43: the first frame at or past that zeroes the
        // force, and the emptied field makes later frames return here.
        if (_stuckNudgeEndsAt is not { } end || Time.GameTime - end < 0f) return;
        _stuckNudgeEndsAt = null;
        if (_nudge.IsAlive()) _nudge!.RelativeForce = Vector3.Zero;
    }

    private static Vector3 RandomNudge()
    {
        float x = GameRandom.Range(-2f, 2f);
        float z = GameRandom.Range(-2f, 2f);
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// A duck with shouldSink set ignores both values. Points switched back on are also asked to
    /// check their physics for 3 seconds.
    /// </summary>
    public void SetBuoyanciesStatus(bool status)
    {
        if (shouldSink) return;
        foreach (var point in buoyancies)
        {
            if (!point.IsAlive()) continue;
            point.SetActive(status);
            if (status) point.GetComponent<Buoyancy>()?.ForceCheckPhysicForSeconds(3f);
        }
    }

    /// <summary>
    /// Shuts the points off in two stages: the loop stops before the last one, so of five points
    /// the first four go off at once and the head alone stays on for 2.5 seconds. The delayed step
    /// tests the head again because it may be destroyed in the meantime.
    /// </summary>
    public void Sink()
    {
        NoAction = true;
        if (HeadBouy.IsAlive())
        {
            HeadBouy!.Strength = 1f;
            HeadBouy.ForceCheckPhysicForSeconds(10f);
        }
        for (int i = 0; i < buoyancies.Length - 1; i++)
            if (buoyancies[i].IsAlive()) buoyancies[i].SetActive(false);
        if (buoyancies.Length > 0) this.RunDelayed(() => { if (buoyancies[^1].IsAlive()) buoyancies[^1].SetActive(false); }, 2.5f);
    }

    public IEnumerator RemoveForceStayUpWithDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        ForceStayUp = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(WaterTag) || !Aux.IsAlive() || Aux!.IsPlaying) return;
        // The server alone detects the splash and sends it on; if each peer reacted to its own
        // trigger as well, the splash could be started twice.
        if (Runner is not { IsServer: true }) return;
        PlayBigSplash();
        CallRemote(RPC_PlayDuckSplash);
    }

    public virtual void OnDuckClicked() => OnDuckClickedEvent?.Invoke();

    public virtual void OnDuckSelectionEnd() { }

    public void OnSeasonClick()
    {
        // Hiding the container makes IsInSeasonContainer false, which ends its upright hold and
        // its block on the stuck check.
        if (seasonContainer.IsAlive()) seasonContainer!.SetActive(false);
        NameChanged("CHANGE", "", true);
        var stored = StoredName(duckID);
        if (stored is not null) NameChanged(duckID, stored, true);
    }

    /// <summary>The album's stored name for the id, or none.</summary>
    internal static string? StoredName(string id)
    {
        var saves = Saves.instance;
        if (!saves.IsAlive() || saves!.ducksSave is null) return null;
        // The first entry with this id and a non-empty name wins; one with an empty name is passed
        // over and the search goes on.
        foreach (var entry in saves.ducksSave.duckNames)
            if (entry is not null && entry.duckID == id && !string.IsNullOrEmpty(entry.duckName)) return entry.duckName;
        return null;
    }

    protected override void OnDestroy()
    {
        // Must precede the early return below, or the album would keep a handler to a destroyed
        // duck.
        UnubscribeFromNameChange();
        var sets = SetsManager.I;
        if (sets.IsAlive() && sets!.IsExitingPlay) return;
        var manager = GeneralManager.IsAlive() ? GeneralManager : GeneralManager.I;
        if (fixedName.Length > 0 && manager.IsAlive()) manager!.PushMsg(LogMsgType.UserDisconnected, fixedName);
        // Clients call RemoveDuck here because CheckDespawn returns on them before it reaches any
        // removal.
        if (sets.IsAlive() && sets!.GameMode == GameMode.Client && manager.IsAlive()) manager!.RemoveDuck(GameObject, true, null);
    }
}
