using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials.Cyborg;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The cyborg duck: its scanner's ray at the ducks' middle height, its hum, and its skin that lights up at night.
/// </summary>
public static class CyborgDucks
{
    public static DuckManager Create() => new CyborgDuck
    {
        // The point of view sits 1.5 over the water; the ray runs just over the waterline, through the ducks' bodies.
        raycastOffset = new Vector3(0f, -1.2f, 0f),
        detectMask = Layers.GetMask("Default", "Entity"),
        ScannedInfo = "MODEL CY-47\nQUACK.EXE RUNNING",
    };

    public static void Equip(DuckBody duck)
    {
        var cyborg = (CyborgDuck)duck.Duck;
        var skin = duck.Part(DuckModel.BodyName)?.GetComponent<MeshRenderer>()?.SharedMaterial;
        cyborg.NormalMat = skin;
        cyborg.EmissiveMat = skin is null ? null : NightSkins.Glowing(skin, "Cyborg Night Skin", DuckColors.Red * 0.35f);
        cyborg.cyborgMeshLod = NightSkins.Sharing(duck.Model, skin);
        var scanner = new GameObject("Scanner", duck.Root.Transform);
        cyborg.cyborgSource = WorldAudio.Source(scanner, PlayfulDuckSounds.Current.ScannerHum, volume: 0.35f, loop: true, minDistance: 20f);
    }
}
