/*
 * Adds up frame time until it reaches a drawn limit, then draws a new limit and a new animator
 * speed and counts again from zero.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>A duck whose wobble changes pace every five to nine seconds.</summary>
public sealed class RandomDuck : Behaviour
{
    public const string SpeedParameter = "speed";

    public Vector2 RandomSpeeds = new(0.4f, 2.2f);
    public float RandSpeed;
    public float RandTime;
    public float Timer;
    public Animator? anim;

    protected override void Start()
    {
        anim ??= GetComponentInChildren<Animator>();
        NewPace();
    }

    protected override void Update()
    {
        if (Timer >= RandTime) NewPace();
        Timer += Time.DeltaTime;
    }

    private void NewPace()
    {
        // With whole-number arguments the upper bound is left out, so this draws 5, 6, 7, 8 or 9
        // seconds.
        RandTime = GameRandom.Range(5, 10);
        RandSpeed = GameRandom.Range(RandomSpeeds.X, RandomSpeeds.Y);
        anim?.SetFloat(SpeedParameter, RandSpeed);
        Timer = 0f;
    }
}
