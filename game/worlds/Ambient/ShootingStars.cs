/*
 * Flies one star at a time, with canShootAgain switching Update between counting down to the next
 * launch and moving the star in flight. Shoot picks a template and a spawn point, sets the path
 * and clears the flag; Fly moves the star and sets the flag again at the end. Each template keeps
 * one reusable object in _stars, which is enough because two stars never fly together.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// Shooting stars across the sky, one at a time: a star from a random template and spawn point
/// streaks along <see cref="direction"/>, then the next one waits its turn. A star that has flown
/// is put away and flies again later, so a starry night makes nothing new.
/// </summary>
public sealed class ShootingStars : Behaviour
{
    public Transform[] spawnPoints = [];
    public ObjectTemplate[] starsToShoot = [];
    public RandomValue<float> timeToSpawn = new(6f, 15f);
    public RandomValue<float> timeToStart = new(2f, 5f);
    public RandomValue<float> animationDuration = new(1.2f, 2f);
    public Vector3 direction = new(-1f, -0.35f, 0f);
    public float xIncrementToEnd = 120f;
    public float shootStarTimer;
    public bool canShootAgain = true;

    private GameObject?[] _stars = [];
    private GameObject? _flying;
    private Vector3 _from, _to;
    private float _flown, _flightTime;

    protected override void Start() => shootStarTimer = timeToStart.Draw();

    protected override void Update()
    {
        if (!canShootAgain)
        {
            Fly();
            return;
        }
        if (shootStarTimer <= 0f)
        {
            Shoot();
            // The wait is drawn at launch but only counts down once the flight is over, since
            // Update returns early while a star flies. With nothing to shoot, a new wait simply
            // begins.
            shootStarTimer = timeToSpawn.Draw();
        }
        else shootStarTimer -= Time.DeltaTime;
    }

    private void Shoot()
    {
        if (spawnPoints.Length == 0 || starsToShoot.Length == 0) return;
        if (_stars.Length != starsToShoot.Length) _stars = new GameObject?[starsToShoot.Length];
        canShootAgain = false;
        int pick = GameRandom.Range(0, starsToShoot.Length);
        var point = spawnPoints[GameRandom.Range(0, spawnPoints.Length)];
        _from = point.Position;
        // The direction is not normalised, so its length scales the path: the defaults end 120
        // units along negative X and 42 down.
        _to = _from + direction * xIncrementToEnd;
        _flown = 0f;
        _flightTime = animationDuration.Draw();
        var star = _stars[pick];
        if (!star.IsAlive()) star = _stars[pick] = starsToShoot[pick].Instantiate(_from, point.Rotation);
        else
        {
            star!.Transform.SetPositionAndRotation(_from, point.Rotation);
            star.SetActive(true);
        }
        _flying = star;
    }

    private void Fly()
    {
        // A star destroyed in mid-flight ends its turn here; otherwise no further star could
        // launch.
        if (!_flying.IsAlive())
        {
            canShootAgain = true;
            return;
        }
        _flown += Time.DeltaTime;
        // A flight time of zero or less finishes on the first frame. Otherwise 0.6 s into a 1.5 s
        // flight gives 0.4 of the path.
        float t = _flightTime <= 0f ? 1f : Math.Min(1f, _flown / _flightTime);
        _flying!.Transform.Position = Vector3.Lerp(_from, _to, t);
        if (t < 1f) return;
        _flying.SetActive(false);
        _flying = null;
        canShootAgain = true;
    }

    protected override void OnDestroy()
    {
        // Stars put away are inactive but still exist, so they are destroyed along with their
        // owner.
        foreach (var star in _stars)
            if (star.IsAlive()) Destroy(star);
    }
}
