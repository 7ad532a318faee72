/*
 * Moves the float until it is pierced, then runs its sinking as a timed routine. Start gathers the
 * direct children that carry a Buoyancy, and Sink later switches them off in that same child
 * order, so Pierce depends on Start having run. Pierced is the shared state: it stops the drift in
 * Update and makes later calls to Pierce do nothing.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Water;
using Floatmere.Platform.Achievements;

namespace Floatmere.Worlds.Events;

/// <summary>
/// The inflatable flamingo (or cow) float. The flamingo drifts on the host, its pose reaching the
/// other peers through its networked transform; pierced, it hisses, sinks one float at a time and
/// is taken away 50 s after its last float gives way.
/// </summary>
public sealed class FlamingoManager : NetworkBehaviour
{
    public const string PierceTrigger = "pierce", MilkTrigger = "milk";
    public const float FirstFloatSeconds = 10f, NextFloatSeconds = 3f, GoneSeconds = 50f;

    public EnvEventsManager? GestEvent;
    public List<GameObject> buoyancies = new();
    public Vector3 Translation = new(0f, 0f, 0.4f);
    public bool Pierced;
    public bool IsCow;
    public Animator? WaterHyppo;
    public GameObject? BirthHat;
    public Vector3 startPos;
    public AudioSource? aux;
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        aux = GetComponent<AudioSource>();
        GestEvent = GameObject.Find(EnvEventsManager.ManagerObjectName)?.GetComponent<EnvEventsManager>();
        startPos = Transform.Position;
        buoyancies.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.GetComponent<Buoyancy>() is not null) buoyancies.Add(child);
        }
    }

    protected override void Update()
    {
        // A cow stays where it is, and peers other than the host must not add a drift of their own
        // to the pose they receive.
        if (Pierced || IsCow || !HostGate.IsServer) return;
        Transform.Translate(Translation * Time.DeltaTime);
    }

    public void Pierce()
    {
        // A second call would start another Sink beside the first.
        if (Pierced) return;
        if (BirthHat.IsAlive()) BirthHat!.SetActive(false);
        if (anim.IsAlive()) anim!.SetTrigger(PierceTrigger);
        if (aux.IsAlive()) aux!.Play();
        if (IsCow && WaterHyppo.IsAlive()) WaterHyppo!.SetTrigger(MilkTrigger);
        StartRoutine(Sink());
        Pierced = true;
        AchievementsManager.UnlockAchievement(AchievementType.Flamingo);
    }

    private IEnumerator Sink()
    {
        for (int i = 0; i < buoyancies.Count; i++)
        {
            // With three floats they give way at 10, 13 and 16 seconds after piercing, and the
            // object is removed at 66. With none, only the final 50 seconds are waited.
            yield return new WaitForSeconds(i == 0 ? FirstFloatSeconds : NextFloatSeconds);
            if (buoyancies[i].IsAlive()) buoyancies[i].SetActive(false);
        }
        yield return new WaitForSeconds(GoneSeconds);
        // The removal goes through the event manager when there is one; otherwise the float
        // destroys itself.
        if (GestEvent.IsAlive()) GestEvent!.DeactivateFlamingo(GameObject);
        else Destroy(GameObject);
    }
}
