using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;
using Floatmere.Ui.Collection;

namespace Floatmere.Ducks.Specials.Coins;

/// <summary>
/// The nerd duck that turns superhero for a night that begins with the thief on the stage, and
/// back at daybreak. In the space station it keeps a day and night of its own. Every peer spins
/// the turn from the change callback; the hero's album entry unlocks when the turn ends.
/// </summary>
public sealed class SuperheroDuck : NetworkBehaviour
{
    public const string SuperPrefix = "Super ";
    private const int Loops = 10, ShowEffectAfter = 1, SwapModelsAfter = 4;
    private const float LoopSeconds = 0.2f;

    public readonly NetworkProperty<bool> IsSuperHero = new();
    public string thiefDuckID = "";
    public GameObject? graphics;
    public GameObject? nerdDuck, superHeroDuck;
    public GameObject? superHeroFX;
    public AudioClip? superHeroClip;
    public DuckManager? dm;
    public string superHeroDuckID = "DLC5Duck23Superhero";
    public float dayDuration = 2400f;
    public float nightDuration = 600f;
    public float timeTimer = 1200f;
    public bool isNight;
    private Sky? _sky;
    private Tween? _turn;
    private int _turnSteps;
    private System.Numerics.Vector3 _restEuler;

    public SuperheroDuck() => IsSuperHero.Changed += (_, _) => OnStatusChange();

    private bool Decides => IsSpawned && HasStateAuthority;

    protected override void Start()
    {
        if (graphics.IsAlive()) _restEuler = graphics!.Transform.LocalEulerAngles;
        dm = GetComponent<DuckManager>();
        if (dm is not null) dm.OnDuckNameChanged += OnDuckNameChanged;
        if (!Decides || dm is null || dm.IsInHippospace || Sky.Instance is not { } sky) return;
        _sky = sky;
        sky.NightStarted += SuperHeroDuck_OnNightTime;
        sky.DayStarted += SuperHeroDuck_OnDayTime;
    }

    protected override void OnDestroy()
    {
        if (dm is not null) dm.OnDuckNameChanged -= OnDuckNameChanged;
        _turn?.Kill();
        if (!_sky.IsAlive()) return;
        _sky!.NightStarted -= SuperHeroDuck_OnNightTime;
        _sky.DayStarted -= SuperHeroDuck_OnDayTime;
    }

    protected override void FixedUpdate()
    {
        if (!Decides || !dm.IsAlive() || !dm!.IsInHippospace) return;
        timeTimer -= Time.FixedDeltaTime;
        if (timeTimer > 0f) return;
        if (isNight)
        {
            SuperHeroDuck_OnDayTime();
            timeTimer = dayDuration;
        }
        else
        {
            SuperHeroDuck_OnNightTime();
            timeTimer = nightDuration;
        }
        isNight = !isNight;
    }

    public void SuperHeroDuck_OnNightTime()
    {
        if (!Decides || IsSuperHero.Value) return;
        if (GeneralManager.I is { } manager && manager.IsAlive() && manager.CheckDuck(thiefDuckID)) IsSuperHero.Value = true;
    }

    public void SuperHeroDuck_OnDayTime()
    {
        if (Decides && IsSuperHero.Value) IsSuperHero.Value = false;
    }

    public void OnStatusChange() => TurnSuperhero();

    /// <summary>
    /// Ten quick spins: the effect from the first, the other model from the fourth, the name and the album at the end.
    /// </summary>
    public void TurnSuperhero()
    {
        _turn?.Kill();
        _turnSteps = 0;
        if (!graphics.IsAlive())
        {
            ShowForm(IsSuperHero.Value);
            FinishTurn();
            return;
        }
        // A turn cut short by the next one starts again from the rest pose.
        var spin = graphics!.Transform;
        spin.LocalEulerAngles = _restEuler;
        _turn = spin.TweenLocalRotation(_restEuler + new System.Numerics.Vector3(0f, 360f, 0f), LoopSeconds, RotationMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(Loops)
            .SetTarget(spin)
            .OnStepComplete(OnTurnStep)
            .OnComplete(FinishTurn);
    }

    private void OnTurnStep()
    {
        _turnSteps++;
        if (_turnSteps == ShowEffectAfter)
        {
            if (superHeroFX.IsAlive()) superHeroFX!.SetActive(true);
            if (dm.IsAlive() && dm!.Aux.IsAlive()) dm.Aux!.PlayOneShot(superHeroClip);
        }
        if (_turnSteps == SwapModelsAfter) ShowForm(IsSuperHero.Value);
    }

    private void ShowForm(bool hero)
    {
        if (nerdDuck.IsAlive()) nerdDuck!.SetActive(!hero);
        if (superHeroDuck.IsAlive()) superHeroDuck!.SetActive(hero);
    }

    private void FinishTurn()
    {
        _turn = null;
        bool hero = IsSuperHero.Value;
        if (dm.IsAlive()) SetSuperName(dm!.duckName, hero);
        if (superHeroFX.IsAlive()) superHeroFX!.SetActive(false);
        if (!hero) return;
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.UnlockDuck(superHeroDuckID);
        if (DuckUIManager.I is { } album && album.IsAlive()) album.GetUI(superHeroDuckID)?.Activate();
    }

    /// <summary>Adds the hero's prefix to the name label, or takes it off; an empty label stays empty.</summary>
    public static void SetSuperName(WorldText? label, bool isSuperHero)
    {
        if (label.IsAlive()) label!.Text = SuperName(label.Text, isSuperHero);
    }

    /// <summary>The name with the hero's prefix put in front, or taken off a name that starts with it.</summary>
    public static string SuperName(string name, bool isSuperHero)
    {
        if (name.Length == 0) return name;
        if (isSuperHero) return SuperPrefix + name;
        return name.StartsWith(SuperPrefix, StringComparison.Ordinal) ? name[SuperPrefix.Length..] : name;
    }

    public void OnDuckNameChanged(WorldText label) => SetSuperName(label, IsSpawned && IsSuperHero.Value);
}
