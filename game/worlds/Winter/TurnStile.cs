/*
 * Turns Open and Close into a barrier that peers see and into the two events that send Snowplow
 * out and home. The open event waits for a free duck in the ice pool: Open raises it at once if
 * there is one, otherwise Update looks again after random delays until a duck turns up or Close
 * ends the search. Once spawned, barrier changes pass through BarrierOpen, whose Changed handler
 * calls ShowBarrier.
 */
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The gate between the ice pool and the cable car's boarding stop. The host opens and closes it;
/// the barrier's state is networked, so every peer swings the arm and hears it. Children: 1 the
/// push current (on while open), 2 the counting zone, 3 the bar that holds ducks back while closed.
/// </summary>
public sealed class TurnStile : NetworkBehaviour
{
    public const string BarrierParameter = "BarrierOpen";
    public const float RecheckMin = 3f, RecheckMax = 10f;

    public IcePool? icePool;
    /// <summary>
    /// Seconds until the next look into the pool; zero or less means none is pending.
    /// </summary>
    public float checkDucksInPoolCounter;
    public GameObject? pushTrigger;
    public CountDucksTrigger? countTrigger;
    public Animator? barrierAnim;
    public AudioSource? barrierSource;
    public GameObject? gateBar;

    public readonly NetworkProperty<bool> BarrierOpen = new();

    public event Action? OnTurnstileOpenEvent;
    public event Action? OnTurnstileCloseEvent;

    private bool _open;

    public TurnStile() => BarrierOpen.Changed += (_, open) => ShowBarrier(open);

    public bool IsOpen => _open;

    protected override void Awake()
    {
        barrierAnim = GetComponent<Animator>();
        barrierSource = GetComponent<AudioSource>();
        pushTrigger = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;
        countTrigger = Transform.ChildCount > 2 ? Transform.GetChild(2).GetComponent<CountDucksTrigger>() : null;
        if (countTrigger is not null) countTrigger.TurnStile = this;
        gateBar = Transform.ChildCount > 3 ? Transform.GetChild(3).GameObject : null;
    }

    public override void Spawned()
    {
        if (!HasStateAuthority) ShowBarrier(BarrierOpen.Value);
    }

    public void Open()
    {
        _open = true;
        SetBarrier(true);
        if (pushTrigger.IsAlive()) pushTrigger!.SetActive(true);
        if (countTrigger.IsAlive())
        {
            countTrigger!.GameObject.SetActive(true);
            countTrigger.ResetCounter();
        }
        // With no listener no search is started either, so one that subscribes later waits for the
        // next Open.
        if (OnTurnstileOpenEvent is null) return;
        if (HasDuckInPool) OnTurnstileOpenEvent();
        else checkDucksInPoolCounter = GameRandom.Range(RecheckMin, RecheckMax);
    }

    public void Close()
    {
        _open = false;
        // Ends a pending search, so the open event can't follow the closing.
        checkDucksInPoolCounter = 0f;
        if (pushTrigger.IsAlive()) pushTrigger!.SetActive(false);
        if (countTrigger.IsAlive()) countTrigger!.GameObject.SetActive(false);
        SetBarrier(false);
        // Raised even if the open event never was; Snowplow ignores it unless it is out.
        OnTurnstileCloseEvent?.Invoke();
    }

    protected override void Update()
    {
        if (checkDucksInPoolCounter <= 0f) return;
        checkDucksInPoolCounter -= Time.DeltaTime;
        if (checkDucksInPoolCounter > 0f) return;
        // After the event the counter stays at or below zero, so a search raises it once. An empty
        // pool draws another wait between 3 and 10 s.
        if (HasDuckInPool) OnTurnstileOpenEvent?.Invoke();
        else checkDucksInPoolCounter = GameRandom.Range(RecheckMin, RecheckMax);
    }

    /// <summary>
    /// NumDucksInIcePool leaves out ducks with NoAction set, so a pool holding only such ducks
    /// counts as empty.
    /// </summary>
    private bool HasDuckInPool => icePool.IsAlive() && icePool!.NumDucksInIcePool > 0;

    private void SetBarrier(bool open)
    {
        if (IsSpawned) BarrierOpen.Value = open;
        else ShowBarrier(open);
    }

    private void ShowBarrier(bool open)
    {
        if (barrierAnim.IsAlive()) barrierAnim!.SetBool(BarrierParameter, open);
        if (gateBar.IsAlive()) gateBar!.SetActive(!open);
        if (barrierSource.IsAlive()) barrierSource!.Play();
    }
}
