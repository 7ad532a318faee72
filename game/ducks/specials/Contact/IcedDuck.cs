using Floatmere.Engine;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Water;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;

namespace Floatmere.Ducks.Specials.Contact;

/// <summary>
/// A duck frozen in a block of ice, placed in the stage: hot water melts the ice over
/// <see cref="meltTime"/> seconds, but only the woodpecker's <see cref="Fall"/> frees the duck.
/// </summary>
public sealed class IcedDuck : Behaviour
{
    public bool IsMelting;
    public string duckID = "DuckWinter1Iced";
    public float meltTime = 300f;
    public BlendShapeRenderer? iceCube;
    public Buoyancy[] buoyancies = [];
    public float currentMelting;
    private DuckManager? _duck;

    protected override void Start()
    {
        _duck = GetComponent<DuckManager>();
        buoyancies = GetComponentsInChildren<Buoyancy>(true);
        foreach (var point in buoyancies) point.Enabled = false;
        if (_duck?.rb is { } body) body.IsKinematic = true;
    }

    protected override void Update()
    {
        if (!IsMelting) return;
        if (currentMelting >= meltTime)
        {
            if (iceCube.IsAlive()) iceCube!.GameObject.SetActive(false);
            IsMelting = false;
            return;
        }
        currentMelting += Time.DeltaTime;
        if (!iceCube.IsAlive()) return;
        float melted = currentMelting / meltTime;
        iceCube!.SetBlendShapeWeight(0, 50f * melted);
        iceCube.SetBlendShapeWeight(1, 100f * melted);
    }

    public void StartMelting() => IsMelting = true;

    public void StopMelting() => IsMelting = false;

    /// <summary>Frees the duck: it floats, joins the stage's ducks and acts again.</summary>
    public void Fall()
    {
        if (!_duck.IsAlive()) return;
        if (_duck!.rb is { } body) body.IsKinematic = false;
        foreach (var point in buoyancies)
            if (point.IsAlive()) point.Enabled = true;
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.AddDuck(_duck, duckID, true, true);
        if (!AchievementsManager.IsDone(AchievementType.IceDuck)) AchievementsManager.UnlockAchievement(AchievementType.IceDuck);
        _duck.NoAction = false;
    }
}
