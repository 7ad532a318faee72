using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Startup;

namespace Floatmere.Worlds.Ambient;

/// <summary>Shooting stars across the sky, one at a time: a star from a random template and spawn point streaks along <see cref="direction"/>, then the next one waits its turn.</summary>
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

    protected override void Start() => shootStarTimer = timeToStart.Draw();

    protected override void Update()
    {
        if (!canShootAgain) return;
        if (shootStarTimer <= 0f)
        {
            Shoot();
            shootStarTimer = timeToSpawn.Draw();
        }
        else shootStarTimer -= Time.DeltaTime;
    }

    private void Shoot()
    {
        if (spawnPoints.Length == 0 || starsToShoot.Length == 0) return;
        canShootAgain = false;
        var template = starsToShoot[GameRandom.Range(0, starsToShoot.Length)];
        var point = spawnPoints[GameRandom.Range(0, spawnPoints.Length)];
        var star = template.Instantiate(point.Position, point.Rotation);
        star.Transform.TweenPosition(point.Position + direction * xIncrementToEnd, animationDuration.Draw())
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                Destroy(star);
                canShootAgain = true;
            });
    }
}
