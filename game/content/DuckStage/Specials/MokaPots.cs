using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The moka duck's set-up: its lid hinged at the back, the coffee that rises out of the pot with
/// its crema, the valve that hisses steam, the stove flames under it and the pot's sounds.
/// </summary>
public static class MokaPots
{
    public static readonly Color Coffee = new(0.3f, 0.17f, 0.08f), Crema = new(0.78f, 0.56f, 0.32f);

    public static void Equip(DuckBody duck)
    {
        var sounds = SpecialDuckSounds.Current;
        var parts = new DuckParts(duck.Look, DuckMeshes.Current);
        var head = duck.Part(DuckModel.HeadName) ?? duck.Model;
        // A hinge at the lid's back edge, so the lid tips up rather than spinning on its middle.
        var hinge = DuckParts.Group(head, "Lid Hinge", new Vector3(0f, 0.26f, -0.23f));
        duck.Part($"{DuckModel.HeadName}/Moka Lid")?.SetParent(hinge, true);

        var holder = DuckParts.Group(head, "Coffee Holder", new Vector3(0f, 0.24f, 0f));
        var coffee = DuckParts.Group(holder, "Coffee", new Vector3(0f, -0.5f, 0f));
        parts.Disc(coffee, "Coffee Column", parts.Paint(Coffee, 0.95f), new Vector3(0f, -0.25f, 0f), 0.34f, 0.5f);
        parts.Ball(coffee, "Crema", parts.Paint(Crema, 0.9f), Vector3.Zero, new Vector3(0.38f, 0.16f, 0.38f));
        coffee.GameObject.SetActive(false);
        var gurgle = WorldAudio.Source(holder.GameObject, sounds.CoffeeGurgle, volume: 0f, loop: true, minDistance: 4f, maxDistance: 60f);

        parts.Ball(duck.Model, "Valve", parts.Paint(DuckColors.Brass, 0.95f), new Vector3(0.46f, 0.34f, 0.08f), new Vector3(0.1f));
        var valve = Effects.Steam(duck.Model, new Vector3(0.5f, 0.36f, 0.08f), 0.45f);
        valve.Transform.LocalEulerAngles = new Vector3(-60f, 90f, 0f);

        var stove = Effects.Flames(duck.Model, new Vector3(0f, 0.02f, 0f), 1f, "Stove Flames");
        duck.Root.AddComponent(new MokaDuck
        {
            VfxFire = stove,
            fireAudio = WorldAudio.Source(duck.Root, sounds.FireCrackle, volume: 0.5f, loop: true),
            mokaHead = hinge.GameObject,
            startRotation = Vector3.Zero,
            endRotation = new Vector3(-105f, 0f, 0f),
            rotationTime = 0.45f,
            openClip = sounds.LidOpen,
            closeClip = sounds.LidClose,
            coffee = coffee.GameObject,
            maxCoffeePos = 0.58f,
            valveVfx = valve,
            coffeeClip = gurgle,
        });
        duck.Root.AddComponent<MokaOpenerNet>();
    }
}
