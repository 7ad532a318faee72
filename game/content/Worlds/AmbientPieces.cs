/*
 * Assembles small moving props that stage builders place in a world. Each method creates its own
 * objects, shapes them with PropKit and adds the component that animates them: ShootingStars,
 * FireMove or wind_rot. The methods share no state and can be called in any order, as often as a
 * stage needs.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Startup;
using Floatmere.Worlds.Ambient;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds;

/// <summary>
/// Pieces several stages share: shooting stars over a horizon, a fire basket's light, a weather vane.
/// </summary>
public static class AmbientPieces
{
    /// <summary>
    /// Shooting stars streaking from the given points along <paramref name="direction"/>, one at a time.
    /// </summary>
    public static GameObject ShootingStars(Vector3[] from, Vector3 direction, float length = 140f)
    {
        var stars = WorldPieces.SetPiece("Shooting Stars", Vector3.Zero);
        // ToArray runs the lazy Select exactly once; enumerating the query again would create a
        // second set of start objects.
        var points = from.Select((p, i) =>
        {
            var point = new GameObject($"Star Start {i}", stars);
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        var star = new ObjectTemplate("Shooting Star", go =>
        {
            GlowBall(go.Transform, Vector3.Zero, new Vector3(0.9f), PropColors.Star);
            Effects.Sparkles(go.Transform, Vector3.Zero, new Color(0.85f, 0.9f, 1f), rate: 60f);
        });
        // Normalising keeps only the heading of the caller's vector, and length is passed
        // separately. A zero direction has no heading and would turn into NaN components. The
        // longest animation, 2.2, is shorter than the shortest spawn time, 4, which leaves a pause
        // between stars.
        stars.GameObject.AddComponent(new ShootingStars
        {
            spawnPoints = points,
            starsToShoot = [star],
            timeToStart = new RandomValue<float>(1f, 3f),
            timeToSpawn = new RandomValue<float>(4f, 12f),
            animationDuration = new RandomValue<float>(1.4f, 2.2f),
            direction = Vector3.Normalize(direction),
            xIncrementToEnd = length,
        });
        return stars.GameObject;
    }

    /// <summary>A fire in an iron basket: its light breathes with the flames.</summary>
    public static Transform FireBowl(Transform parent, Vector3 at, float size = 1f)
    {
        var bowl = PropKit.Root("Fire Bowl", Vector3.Zero, 0f, parent);
        // The position is relative to the parent. Size scales the ironwork, the flames and the
        // heights, but not the light's range or the sound's distances. At size 1 the stem is 0.9
        // high and the basket 0.45 deep, so flames at 1.3 start just under the rim at 1.35.
        bowl.LocalPosition = at;
        Rod(bowl, new Vector3(0f, 0f, 0f), 0.08f * size, 0.9f * size, PropColors.Iron);
        Rod(bowl, new Vector3(0f, 0.9f * size, 0f), 0.55f * size, 0.45f * size, PropColors.Iron);
        Effects.Flames(bowl, new Vector3(0f, 1.3f * size, 0f), 2f * size, "Bowl Flames").PlayOnAwake = true;
        WorldAudio.Source(bowl.GameObject, WorldSounds.Current.FireCrackle, volume: 0.6f, loop: true, playOnEnable: true, minDistance: 4f, maxDistance: 40f);
        var light = WorldPieces.Lamp(bowl, new Vector3(0f, 2f * size, 0f), new Color(1f, 0.6f, 0.25f), range: 9f, intensity: 1.2f, "Fire Light");
        // FireMove carries an intensity and range of its own, 1.1 and 8 beside the lamp's 1.2 and
        // 9, so tune both pairs together.
        light.GameObject.AddComponent(new FireMove { LightInt = 1.1f, LightRange = 8f, MoveMulti = 0.3f });
        return bowl;
    }

    /// <summary>A weather vane turning slowly on a roof.</summary>
    public static void WindVane(Vector3 at)
    {
        var vane = WorldPieces.SetPiece("Wind Vane", at);
        Rod(vane, Vector3.Zero, 0.05f, 1.2f, PropColors.Iron);
        // The arrow is an object apart from the pole, so wind_rot turns it with its fin, tip and
        // ball while the pole stands still.
        var arrow = new GameObject("Arrow", vane);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        Box(arrow.Transform, Vector3.Zero, new Vector3(0.06f, 0.06f, 1.6f), PropColors.Iron);
        Box(arrow.Transform, new Vector3(0f, 0f, -0.75f), new Vector3(0.04f, 0.45f, 0.4f), PropColors.Red);
        Cone(arrow.Transform, new Vector3(0f, -0.12f, 0.85f), 0.12f, 0.25f, PropColors.Iron);
        Ball(arrow.Transform, new Vector3(0f, 0.25f, 0f), new Vector3(0.3f), PropColors.Sunflower);
        arrow.AddComponent<wind_rot>();
    }
}
