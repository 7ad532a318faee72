using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Content.Props;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Water;
using Floatmere.Startup;
using Floatmere.Worlds.Ambient;
using Floatmere.Worlds.Events;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The lagoon's small life: the octopus fountain, the inflatable flamingo, the fire basket that
/// sets burnable ducks alight, a swim ring that drifts once launched, the lighthouse's wind vane,
/// a failing lamp by the bunker, clouds tinted by the hour and the night's shooting stars.
/// </summary>
public static class LagoonAmbient
{
    public static void Build()
    {
        Octopus(new Vector3(23f, 0f, 40f));
        Flamingo(new Vector3(-9f, 0f, 47f));
        FireBasket(new Vector3(11f, 0f, 15f));
        AmbientPieces.WindVane(new Vector3(-30f, 14.3f, 40f));
        FailingLamp(new Vector3(-35f, 0.5f, -22f));
        var sky = WorldPieces.SetPiece("Sky Clouds", new Vector3(0f, 120f, 140f));
        Effects.Clouds(sky, Vector3.Zero, new Vector3(520f, 30f, 260f)).GameObject.AddComponent(new CloudsColor { CloudColors = Effects.CloudTints() });
    }

    /// <summary>A purple octopus on a rock whose fountain showers the water around it now and then.</summary>
    public static void Octopus(Vector3 at)
    {
        var octopus = WorldPieces.SetPiece("Octopus Fountain", at, -140f);
        NatureProps.Rocks(new Vector3(0f, -0.6f, 0f), 3.2f, 30f, parent: octopus);
        var purple = Color.FromHex("#9B6FD1");
        var spots = Color.FromHex("#C7A6F0");
        Ball(octopus, new Vector3(0f, 2.6f, 0f), new Vector3(2.4f, 2.8f, 2.3f), purple);
        Ball(octopus, new Vector3(0.5f, 3.2f, 0.8f), new Vector3(0.5f, 0.4f, 0.3f), spots);
        Ball(octopus, new Vector3(-0.6f, 2.9f, 0.85f), new Vector3(0.4f, 0.35f, 0.3f), spots);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            Ball(octopus, new Vector3(x, 2.2f, 1.05f), new Vector3(0.55f, 0.6f, 0.3f), PropColors.White);
            Ball(octopus, new Vector3(x, 2.2f, 1.22f), new Vector3(0.28f, 0.32f, 0.12f), PropColors.Coal);
        }
        for (int arm = 0; arm < 6; arm++)
        {
            var (sin, cos) = MathF.SinCos(arm / 6f * MathF.Tau);
            for (int k = 0; k < 5; k++)
            {
                float reach = 1f + k * 0.45f, lift = 1.3f - 0.35f * k + 0.06f * k * k;
                Ball(octopus, new Vector3(sin * reach, lift, cos * reach), new Vector3(0.62f - k * 0.09f), purple);
            }
        }
        Rod(octopus, new Vector3(0f, 3.8f, 0f), 0.18f, 0.5f, PropColors.Iron);
        var water = Effects.Fountain(octopus, new Vector3(0f, 4.3f, 0f), 6f);
        var splash = new GameObject("Shower", octopus) { Tag = DuckManager.WaterTag, Layer = Layers.IgnoreRaycast };
        var zone = splash.AddComponent(new SphereCollider { Radius = 4.5f, IsTrigger = true, Enabled = false });
        octopus.GameObject.AddComponent(new PolpoWaterShower { WaterFx = water, waterColl = zone, EffectLasting = 7f, RandTimesEvent = new Vector2(14f, 35f) });
    }

    /// <summary>
    /// The inflatable flamingo: it floats on four points and, on the host, paddles slowly round the lagoon.
    /// </summary>
    public static void Flamingo(Vector3 at)
    {
        var flamingo = WorldPieces.SetPiece("Flamingo", at, 30f);
        flamingo.GameObject.Tag = "flamingo";
        var neck = EventShapes.Flamingo(flamingo);
        var hat = EventShapes.PartyHat(neck, new Vector3(0f, 3.25f, 0.35f));
        Inflatables.Float(flamingo, 0.9f, 1.2f, new Vector3(2.4f, 1f, 3.2f));
        // A gentle turn keeps it paddling in a wide circle rather than out to sea.
        flamingo.GameObject.AddComponent(new ConstantForce { RelativeTorque = new Vector3(0f, 1f, 0f) });
        Inflatables.Deflating(flamingo, "Flamingo", EventShapes.Body, EventShapes.Neck, 70f, new FlamingoManager { Translation = new Vector3(0f, 0f, 0.35f), BirthHat = hat });
    }

    /// <summary>A fire basket on a buoy: its flames set any burnable duck that drifts into them alight.</summary>
    public static void FireBasket(Vector3 at)
    {
        var basket = WorldPieces.SetPiece("Fire Basket", at);
        ShoreProps.Buoy(new Vector3(0f, 0.1f, 0f), PropColors.Red, basket);
        AmbientPieces.FireBowl(basket, new Vector3(0f, 0.5f, 0f));
        var flame = new GameObject("Flame", basket) { Layer = Layers.IgnoreRaycast };
        flame.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        flame.AddComponent(new SphereCollider { Radius = 1.4f, IsTrigger = true });
        flame.AddComponent<Flame>();
    }

    /// <summary>An old lamp by the bunker that never quite works.</summary>
    public static void FailingLamp(Vector3 foot)
    {
        var lamp = WorldPieces.SetPiece("Failing Lamp", foot);
        ShoreProps.LampPost(Vector3.Zero, 3.4f, lamp);
        var light = WorldPieces.Lamp(lamp, new Vector3(0f, 3.6f, 0f), new Color(0.8f, 0.95f, 1f), range: 10f, intensity: 1.3f, "Flickering Light");
        WorldAudio.Source(light.GameObject, null, volume: 0.4f, minDistance: 3f, maxDistance: 25f);
        light.GameObject.AddComponent(new FlickerLight { flickSound = WorldSounds.Current.LampClick });
    }
}
