using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Worlds.Weather;

namespace Floatmere.Worlds.Events;

/// <summary>
/// The stage's sky-side life, on the manager object beside <see cref="GeneralManager"/> and
/// <see cref="MeteoManager"/>. Every peer switches its night lights with its own sky clock: the
/// pool lights one after another, the fog, the tube's material and the emissive objects in timed
/// groups. The host draws the random events and, at night in fair weather, the falling stars, and
/// sends each to the clients by index. It also hosts the UFO's and the flamingo's hooks.
/// </summary>
public sealed class EnvEventsManager : Behaviour
{
    public const string ManagerObjectName = "GeneralManager";
    public const string HotAirBalloonName = "HotAirBalloon";
    public const float LightStepSeconds = 0.25f;

    public GeneralManager? generalManager;
    public Vector2 RandTimeEvent = new(90f, 240f);
    public float TimeEvent;
    public float EventTimer;
    public int LastEvent = -1;
    public bool IsNight;
    public Vector2 RandEmissionTime = new(40f, 120f);
    public float EmissionTime;
    public float TimerEmission;
    public GameObject[] EnvEvents = [];
    public ParticleSystem? FallingStar;
    public GameObject? Ufo;
    public GameObject[] PoolLights = [];
    public GameObject? Fog;
    public MeshRenderer? TubeObj;
    public Material[] TubeMats = [];
    public bool lightAreTimed;
    public int groups = 10;
    public float lightTime = 0.3f;
    public List<EmissiveObj>[] lightObjLists = [];
    public EmissiveObj[] LightObjs = [];
    public Transform? FireworkPoint;
    public bool IsHappening;
    /// <summary>An event (by index) or a falling star (-1) starts on this peer.</summary>
    public event Action<int>? EventStarted;
    public MeteoManager? GestMeteo;
    public int currentLight;
    private bool isFogOn;
    private Routine? _walk, _groupSwitch;

    public bool IsFogOn => isFogOn;

    protected override void Start()
    {
        GestMeteo = GetComponent<MeteoManager>();
        generalManager = GetComponent<GeneralManager>();
        TimeEvent = RandTimeEvent.Draw();
        LastEvent = -1;
        EmissionTime = RandEmissionTime.Draw();
        lightObjLists = BuildLightGroups(LightObjs, lightAreTimed, groups);
    }

    /// <summary>
    /// Timed: <paramref name="groups"/> lists of k = ceil(n / groups) lights each in order, so
    /// every light belongs to one (the last lists may be shorter or empty). Otherwise one list.
    /// </summary>
    public static List<EmissiveObj>[] BuildLightGroups(EmissiveObj[] lights, bool timed, int groups)
    {
        if (!timed) return [[.. lights]];
        int count = Math.Max(groups, 1);
        int k = (lights.Length + count - 1) / count;
        var lists = new List<EmissiveObj>[count];
        for (int i = 0; i < count; i++)
        {
            int from = Math.Min(i * k, lights.Length), to = Math.Min(from + k, lights.Length);
            lists[i] = [.. lights[from..to]];
        }
        return lists;
    }

    private bool IsHyppo => GestMeteo.IsAlive() && GestMeteo!.IsHyppo;

    protected override void Update()
    {
        bool skyNight = Sky.Instance is { IsNight: true };
        if (IsNight && !skyNight && !IsHyppo) Daybreak();
        else if (!IsNight && skyNight && !IsHyppo) Nightfall();
        if (!HostGate.IsServer) return;
        UpdateFallingStar();
        UpdateEvents();
    }

    private void Daybreak()
    {
        currentLight = 0;
        if (PoolLights.Length > 0 && PoolLights[0].IsAlive()) PoolLights[0].SetActive(false);
        SetTube(0);
        foreach (var light in LightObjs) light?.Apply(0);
        SwitchLights(0, on: false);
        IsNight = false;
    }

    private void Nightfall()
    {
        currentLight = 0;
        if (PoolLights.Length > 0 && PoolLights[0].IsAlive()) PoolLights[0].SetActive(true);
        SetTube(1);
        SwitchLights(1, on: true);
        IsNight = true;
    }

    private void SetTube(int index)
    {
        if (TubeObj.IsAlive() && index < TubeMats.Length) TubeObj!.SharedMaterial = TubeMats[index];
    }

    // A new switch replaces one still walking, so a quick dusk and dawn never fight over the lights.
    private void SwitchLights(int material, bool on)
    {
        StopRoutine(_groupSwitch);
        StopRoutine(_walk);
        _groupSwitch = StartRoutine(GroupSwitch(material));
        _walk = StartRoutine(LightWalk(on));
    }

    private IEnumerator LightWalk(bool on)
    {
        var wait = new WaitForSeconds(LightStepSeconds);
        while (true)
        {
            yield return wait;
            currentLight++;
            if (currentLight < PoolLights.Length && PoolLights[currentLight].IsAlive()) PoolLights[currentLight].SetActive(on);
            if (Fog.IsAlive()) Fog!.SetActive(on);
            isFogOn = on;
            if (currentLight >= PoolLights.Length - 1) yield break;
        }
    }

    private IEnumerator GroupSwitch(int material)
    {
        foreach (var group in lightObjLists)
        {
            yield return new WaitForSeconds(lightTime);
            foreach (var light in group) light?.Apply(material);
        }
        yield return null;
    }

    private void UpdateFallingStar()
    {
        if (!IsNight || IsHyppo || !GestMeteo.IsAlive() || GestMeteo!.currentWeather > 2) return;
        TimerEmission += Time.DeltaTime;
        if (TimerEmission < EmissionTime) return;
        ShowFallingStar();
        StartEventOnClients(-1);
        EmissionTime = RandEmissionTime.Draw();
        TimerEmission = 0f;
    }

    private void UpdateEvents()
    {
        if (EnvEvents.Length == 0) return;
        if (!IsHappening && !IsNight) EventTimer += Time.DeltaTime;
        if (EventTimer < TimeEvent) return;
        int index = GameRandom.Range(0, EnvEvents.Length);
        while (index == LastEvent && EnvEvents.Length > 1) index = GameRandom.Range(0, EnvEvents.Length);
        // The balloon flies by day only; the gap is not drawn again, so the next frame tries anew.
        if (!(IsNight && EnvEvents[index].IsAlive() && EnvEvents[index].Name == HotAirBalloonName))
        {
            StartEvent(index);
            if (HostGate.HasPeers) StartEventOnClients(index);
            TimeEvent = RandTimeEvent.Draw();
        }
        EventTimer = 0f;
    }

    private void StartEventOnClients(int index)
    {
        var spawner = generalManager.IsAlive() ? generalManager!.BasicSpawner : null;
        if (spawner.IsAlive()) spawner!.StartEventOnClients(index);
    }

    /// <summary>
    /// Plays event <paramref name="eventIndex"/>; an index outside the stage's list (a peer's mistake) is ignored.
    /// </summary>
    public void StartEvent(int eventIndex)
    {
        if (eventIndex < 0 || eventIndex >= EnvEvents.Length || !EnvEvents[eventIndex].IsAlive())
        {
            Log.Warning($"Environment event {eventIndex} is not one of this stage's {EnvEvents.Length}; ignored");
            return;
        }
        // Only one event plays at a time: one still on (a late end on a client) gives way.
        if (IsHappening && LastEvent != eventIndex) DeactivateEvent();
        var go = EnvEvents[eventIndex];
        go.SetActive(true);
        if (go.GetComponent<SingleEventManager>() is { } single)
        {
            single.GestEvents = this;
            single.StartEvent();
        }
        LastEvent = eventIndex;
        IsHappening = true;
        EventStarted?.Invoke(eventIndex);
    }

    public void ShowFallingStar()
    {
        if (FallingStar is { IsDestroyed: false }) FallingStar.Play();
        AchievementsManager.UnlockAchievement(AchievementType.FallingStar);
        EventStarted?.Invoke(-1);
    }

    public void DeactivateEvent()
    {
        if (LastEvent >= 0 && LastEvent < EnvEvents.Length && EnvEvents[LastEvent].IsAlive()) EnvEvents[LastEvent].SetActive(false);
        IsHappening = false;
    }

    /// <summary>Sends the stage's UFO for the duck; ignored while it is already out.</summary>
    public void StartUfo(GameObject duck)
    {
        if (!Ufo.IsAlive() || Ufo!.ActiveSelf) return;
        if (Ufo.GetComponent<UfoManager>() is { } ufo) ufo.DuckTarget = duck;
        Ufo.SetActive(true);
    }

    public void EndUfo()
    {
        if (Ufo.IsAlive()) Ufo!.SetActive(false);
    }

    public void DeactivateFlamingo(GameObject flamingo) => Destroy(flamingo);
}
