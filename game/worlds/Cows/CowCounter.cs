using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Tweening;
using Floatmere.Platform.Achievements;

namespace Floatmere.Worlds.Cows;

/// <summary>
/// The milking station: it counts every cow duck that floats in (the same cow twice counts twice),
/// blinks its lamp and shows the count; the fifth cow blows up the inflatable and earns its
/// achievement. Any other duck is carried back out along a path.
/// </summary>
public sealed class CowCounter : DuckSensor
{
    public const float PathSeconds = 3f;

    public string cowDuckId = "Duck11Cow";
    public int maxCowDucks = 5;
    public int currentCowDucks;
    public GameObject? inflatable;
    public WorldText?[] counterTexts = [];
    public Transform?[] path = [];
    public MeshRenderer? rendererToAnimate;
    public Material? materialToAnimate;
    public Color intensityAnimate = new(1f, 0.9f, 0.5f);
    public float singleBlinkAnimation = 0.15f;
    public int blinks = 2;
    public AudioSource? cowStatSource;
    public AudioClip? popInflateClip;

    private Color _restingEmission;
    private Tween? _blink;

    protected override void Start()
    {
        if (rendererToAnimate.IsAlive() && rendererToAnimate!.Materials is { Length: > 1 } slots) materialToAnimate = slots[1];
        if (materialToAnimate is not null) _restingEmission = materialToAnimate.GetColor(Material.EmissionColor);
    }

    public int GetCows() => currentCowDucks;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (duck.duckID == cowDuckId) UpdateCowDucksLogic();
        else StartFollowPath(duck);
    }

    public void UpdateCowDucksLogic()
    {
        currentCowDucks++;
        if (cowStatSource.IsAlive()) cowStatSource!.Play();
        if (currentCowDucks == maxCowDucks)
        {
            if (inflatable.IsAlive()) inflatable!.SetActive(true);
            if (cowStatSource.IsAlive() && popInflateClip is not null) cowStatSource!.PlayOneShot(popInflateClip);
            AchievementsManager.UnlockAchievement(AchievementType.MilkAway);
        }
        UpdateCounterVisual(currentCowDucks);
        AnimateMaterial();
    }

    public void UpdateCounterVisual(int count)
    {
        foreach (var text in counterTexts)
            if (text.IsAlive()) text!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void AnimateMaterial()
    {
        if (materialToAnimate is null) return;
        if (!materialToAnimate.IsKeywordEnabled(Material.EmissionKeyword))
        {
            Log.Warning("Emissive is not active in this material");
            return;
        }
        // Cows in quick succession restart the blink from the lamp's resting colour, so it always ends there.
        _blink?.Kill();
        materialToAnimate.SetColor(Material.EmissionColor, _restingEmission);
        _blink = materialToAnimate.TweenColor(Material.EmissionColor, intensityAnimate, singleBlinkAnimation).SetLoops(2 * blinks, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>Takes a duck that is not a cow out of the station along the path, held still on the way.</summary>
    public void StartFollowPath(DuckManager duck)
    {
        Log.Info("Starting movement");
        var points = new List<Vector3>(path.Length);
        foreach (var point in path)
            if (point.IsAlive()) points.Add(point!.Position);
        if (points.Count == 0) return;
        duck.SetBuoyanciesStatus(false);
        if (duck.rb.IsAlive()) duck.rb!.IsKinematic = true;
        duck.Transform.TweenPath([.. points], PathSeconds).OnComplete(() =>
        {
            if (!duck.IsAlive()) return;
            if (duck.rb.IsAlive()) duck.rb!.IsKinematic = false;
            duck.SetBuoyanciesStatus(true);
        });
    }
}
