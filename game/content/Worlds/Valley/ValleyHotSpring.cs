using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds.Zones;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Valley;

/// <summary>
/// A hot spring welling up by the pool's north rim, where the frozen duck sits: its warm water
/// slowly melts the ice (the woodpecker still has to free the duck).
/// </summary>
public static class ValleyHotSpring
{
    public static void Build(Vector3 at)
    {
        var spring = WorldPieces.SetPiece("Hot Spring", at);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            Ball(spring, new Vector3(MathF.Cos(a) * 2.1f, 0f, MathF.Sin(a) * 2.1f), new Vector3(0.9f, 0.5f, 0.8f), i % 3 == 0 ? PropColors.Snow : PropColors.Rock);
        }
        var steam = Effects.Steam(spring, new Vector3(0f, 0.2f, 0f), 1.6f);
        steam.Looping = true;
        steam.Play();
        var bubbles = Effects.Sparkles(spring, new Vector3(0f, 0.05f, 0f), new Color(0.9f, 0.97f, 1f, 0.8f), 14f);
        bubbles.Play();
        var warm = new GameObject("Hot Water", spring) { Layer = Layers.IgnoreRaycast };
        warm.AddComponent(new BoxCollider { Size = new Vector3(3.6f, 2f, 3.6f), IsTrigger = true });
        warm.AddComponent<HotWaterTrigger>();
        WorldAudio.Source(warm, WorldSounds.Current.Get("Water Rush", ZoneSynth.Rush), 0.15f, loop: true, playOnEnable: true, minDistance: 2f, maxDistance: 18f);
    }
}
