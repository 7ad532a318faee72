using Floatmere.Engine;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// Opens and closes on a random clock: every expiry flips it and raises <see cref="OnClose"/> or <see cref="OnOpen"/>,
/// closing first.
/// </summary>
public sealed class RandomTimer : Behaviour
{
    public float timerMin = 5f, timerMax = 15f;
    public float timer;
    public bool isOpen;

    public event Action? OnOpen, OnClose;

    protected override void Start() => SetTimer();

    public void SetTimer() => timer = GameRandom.Range(timerMin, timerMax);

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }
        if (isOpen) OnOpen?.Invoke();
        else OnClose?.Invoke();
        isOpen = !isOpen;
        SetTimer();
    }
}
