using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// A light whose intensity wanders: each frame a fresh draw, smoothed as the average of the last
/// <see cref="smoothing"/> draws.
/// </summary>
public sealed class LightFlicker : Behaviour
{
    public Light? light;
    public float minIntensity;
    public float maxIntensity = 1f;
    public int smoothing = 5;
    public Queue<float> smoothQueue = new();
    public float lastSum;

    protected override void Start() => light ??= GetComponent<Light>();

    public void Reset()
    {
        smoothQueue.Clear();
        lastSum = 0f;
    }

    protected override void Update()
    {
        if (!light.IsAlive()) return;
        // A smoothing below one would never leave room for a draw.
        int window = Math.Max(smoothing, 1);
        while (smoothQueue.Count >= window) lastSum -= smoothQueue.Dequeue();
        float draw = GameRandom.Range(minIntensity, maxIntensity);
        smoothQueue.Enqueue(draw);
        lastSum += draw;
        light!.Intensity = lastSum / smoothQueue.Count;
    }
}
