using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The cable car's cabin: its trigger volume takes the ducks that float in at the ice pool, it
/// leaves when full or after its longest wait, drops its riders into the indoor pool, and once per
/// stage load brings back a duck that drifted off the stage, with the dog. The host decides all
/// of it. Children: 0 where a rescued duck sits, 1 where the dog sits.
/// </summary>
public sealed class CableCarCabin : Behaviour
{
    public const string DogId = "DuckWinter3Dog";
    public const float ForceStayUpSeconds = 4f;
    /// <summary>How fast a boarded duck slides from the door to its place inside, metres a second.</summary>
    public const float BoardingGlide = 1.5f;

    // Places inside, in boarding order: the two seats at the back, then the middle by the door.
    // A duck held where it came in would block the door for the next one.
    private static readonly Vector2[] Places = [new(-0.9f, -0.6f), new(0.9f, -0.6f), new(0f, 0.7f)];

    public float maxWaitingTime = 120f;
    public float waitingEndAtTime;
    public TurnStile? turnStile;
    public Cablecar? cablecar;
    public BoxCollider? cabinTrigger;
    public CountDucksTrigger? ducksCounter;
    public int maxDucksInCabin = 3;
    public DuckManager? rescuedDuck;
    public DuckManager? dogDuck;
    public bool rescued;
    private readonly List<DuckManager> ducksInCabin = new();

    public bool IsWaiting { get; private set; }

    public bool CanRescue => !rescued && !rescuedDuck.IsAlive();

    public IReadOnlyList<DuckManager> DucksInCabin => DuckLists.Prune(ducksInCabin);

    protected override void Awake()
    {
        cabinTrigger ??= GetComponent<BoxCollider>();
        if (cabinTrigger.IsAlive()) cabinTrigger!.Enabled = false;
    }

    protected override void Start()
    {
        if (turnStile.IsAlive()) ducksCounter ??= turnStile!.countTrigger;
    }

    protected override void Update()
    {
        GlideToPlaces();
        if (!IsWaiting || Time.GameTime <= waitingEndAtTime) return;
        if (turnStile.IsAlive()) turnStile!.Close();
        GoToIndoorPool();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HostGate.IsServer || DuckContact.Find(other) is not { } duck) return;
        Board(duck);
        if (DuckLists.Prune(ducksInCabin).Count >= maxDucksInCabin && IsWaiting) GoToIndoorPool();
    }

    private void GlideToPlaces()
    {
        float step = BoardingGlide * Time.DeltaTime;
        for (int i = 0; i < ducksInCabin.Count; i++)
        {
            var duck = ducksInCabin[i];
            if (!duck.IsAlive() || duck.Transform.Parent != Transform) continue;
            var place = Places[i % Places.Length];
            var at = duck.Transform.LocalPosition;
            var to = new Vector3(place.X, at.Y, place.Y);
            if (at != to) duck.Transform.LocalPosition = Vector3.Distance(at, to) <= step ? to : at + Vector3.Normalize(to - at) * step;
        }
    }

    private void Board(DuckManager duck)
    {
        if (ducksInCabin.Contains(duck)) return;
        ducksInCabin.Add(duck);
        CarriedDucks.Hold(duck, Transform);
    }

    /// <summary>The doors opened at the ice pool: ducks may board until the cabin leaves.</summary>
    public void OnOpen()
    {
        if (cabinTrigger.IsAlive()) cabinTrigger!.Enabled = true;
        IsWaiting = true;
        waitingEndAtTime = Time.GameTime + maxWaitingTime;
    }

    public void GoToIndoorPool()
    {
        IsWaiting = false;
        if (cablecar.IsAlive()) cablecar!.GoToIndoorPool();
        if (DuckLists.Prune(ducksInCabin).Count > 0 && !AchievementsManager.IsDone(AchievementType.Funicular))
            AchievementsManager.UnlockAchievement(AchievementType.Funicular);
    }

    /// <summary>Over the indoor pool: the riders drop through the hatch, in the order they boarded.</summary>
    public void OnPrivatePoolArrive()
    {
        if (cabinTrigger.IsAlive()) cabinTrigger!.Enabled = false;
        foreach (var duck in DuckLists.Prune(ducksInCabin))
        {
            CarriedDucks.Let(duck);
            StartRoutine(duck.RemoveForceStayUpWithDelay(ForceStayUpSeconds));
        }
        ducksInCabin.Clear();
        if (ducksCounter.IsAlive()) ducksCounter!.NumDucksToCloseGate = 3;
    }

    /// <summary>
    /// Takes a duck that drifted off the stage: hidden in the cabin until its next trip to the ice pool.
    /// </summary>
    public void SetRescuedDuck(DuckManager duck)
    {
        if (!CanRescue || !duck.IsAlive()) return;
        rescuedDuck = duck;
        duck.GameObject.SetActive(false);
        duck.ForceStayUp = true;
        var seat = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        duck.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
        CarriedDucks.Hold(duck, Transform);
    }

    public void OnGoToIcePool()
    {
        if (rescuedDuck.IsAlive() && !rescued) SpawnRescuedDuck();
    }

    /// <summary>
    /// The rescued duck and the dog ride in the cabin, join the game and will be dropped with the others.
    /// </summary>
    public void SpawnRescuedDuck()
    {
        var duck = rescuedDuck!;
        var manager = GeneralManager.I;
        duck.GameObject.SetActive(true);
        if (manager.IsAlive()) manager!.AddDuck(duck, duck.duckID, false, true);
        ducksInCabin.Add(duck);
        if (dogDuck.IsAlive())
        {
            var seat = Transform.ChildCount > 1 ? Transform.GetChild(1) : Transform;
            dogDuck!.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
            dogDuck.duckID = DogId;
            HiddenDucks.Release(dogDuck, manager);
            Board(dogDuck);
            if (cablecar.IsAlive()) cablecar!.ShowDogOut();
        }
        if (ducksCounter.IsAlive()) ducksCounter!.NumDucksToCloseGate = 1;
        rescued = true;
        rescuedDuck = null;
    }
}
