/*
 * Assembles the emote wheel and the template for the emote floating over a duck. Build makes the
 * switched-off wheel object first, then the slots, whose highlight callbacks hand their index back
 * to the wheel, and last the floating template. One list from EmotePictures feeds both the slots
 * and the materials, so a slot's index doubles as the emote's id, with -1 for none.
 * FloatingEmoteTemplate prepares materials and clips once for the objects made from it.
 */
using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.InGame;
using Floatmere.Worlds.Audio;

namespace Floatmere.Content.InGame;

/// <summary>
/// The emote wheel of a stage's canvas: a soft round backdrop, the "no emote" slot in the middle
/// and the eight emotes around it, highlighted by the pointer or the pad; and the floating emote
/// it sends over a duck, a picture that faces the camera with a pop of its own. Built closed.
/// </summary>
public static class EmoteWheelContent
{
    public const float WheelSize = 640f;
    public const float SlotSize = 128f;
    /// <summary>
    /// With eight slots, neighbouring centres lie about 167 apart, which leaves some 39 between the
    /// circles, and the outer edge at 218 + 64 = 282 stays within the backdrop's painted radius of
    /// about 310. Changing a size or the number of emotes shifts these margins.
    /// </summary>
    public const float SlotRadius = 218f;
    public const float PictureSize = 104f;
    public const float FloatingSize = 1.1f;
    public static readonly Color InactiveSlot = new(1f, 1f, 1f, 0.14f);
    public static readonly Color SelectedSlot = new(1f, 0.78f, 0.3f, 0.9f);

    private static readonly Lazy<Mesh> Quad = new(() =>
    {
        // Faces +z, the way the floating emote turns towards the camera; v runs up.
        float h = FloatingSize / 2f;
        // Corners, normals and uvs go together by index. Texture u is 0 at +x and grows towards
        // -x, and the two triangles share the diagonal from corner 0 to corner 2.
        return new Mesh("Emote Quad")
        {
            Vertices = [new(h, -h, 0f), new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Triangles = [0, 3, 2, 0, 2, 1],
        };
    });

    public static EmoteWheel Build(Transform canvas)
    {
        var go = UiFactory.Object(canvas, "Emote Wheel", new Vector2(WheelSize, WheelSize));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(WheelSize, WheelSize));
        // Switched off before any component goes on, as the wheel gets its slots and template only
        // further down.
        go.SetActive(false);
        var backdrop = go.AddComponent(new Image { Sprite = EmotePictures.WheelBackdrop(), Color = Color.White });
        go.AddComponent(new AudioSource { Volume = 0.6f });
        go.AddComponent(new AssignMixer { audioType = AudioType.SFX });
        var wheel = go.AddComponent(new EmoteWheel
        {
            wheelImage = backdrop,
            inactiveColor = InactiveSlot,
            selectedColor = SelectedSlot,
            animDuration = 0.18f,
            waitToReopen = 1.5f,
            openSound = EmoteSounds.Open(),
            closeSound = EmoteSounds.Close(),
            selectSound = EmoteSounds.Select(),
        });

        var pictures = EmotePictures.Emotes;
        wheel.none = Slot(go.Transform, "No Emote", Vector2.Zero, MenuPictures.CloseGlyph(), 56f, () => wheel.SetSelected(-1), selectOnEnable: true);
        wheel.emoticons = pictures.Select((picture, i) =>
        {
            // Clockwise from the top.
            float angle = MathF.PI * 2f * i / pictures.Count;
            // Sine on x and cosine on y start at the top, with y pointing up: index 0 lands at (0,
            // 218) and index 2, a quarter turn on, at (218, 0).
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * SlotRadius;
            return Slot(go.Transform, "Emote " + i, at, picture, PictureSize, () => wheel.SetSelected(i));
        }).ToArray();
        wheel.floatingEmoteTemplate = FloatingEmoteTemplate(pictures);
        return wheel;
    }

    /// <summary>
    /// Returns the slot's round background, not the picture on it. The picture ignores the pointer,
    /// so it does not get between the pointer and the entry.
    /// </summary>
    private static Image Slot(Transform wheel, string name, Vector2 position, Sprite picture, float pictureSize, Action onHighlighted, bool selectOnEnable = false)
    {
        var go = UiFactory.Object(wheel, name, new Vector2(SlotSize, SlotSize));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), position);
        var slot = go.AddComponent(new Image { Color = InactiveSlot, CornerRadius = SlotSize / 2f });
        var icon = UiFactory.Object(go.Transform, "Picture", new Vector2(pictureSize, pictureSize));
        RectTransform.Of(icon).Place(new Vector2(0.5f, 0.5f), new Vector2(pictureSize, pictureSize));
        icon.AddComponent(new Image { Sprite = picture, PreserveAspect = true, RaycastTarget = false });
        var entry = go.AddComponent(new EmoteWheelEntry { ShowFocusRing = false, selectOnEnable = selectOnEnable });
        entry.OnHighlighted.AddListener(onHighlighted);
        return slot;
    }

    /// <summary>
    /// The picture over a duck: one unlit, see-through material per emote on a quad, and a pop per emote.
    /// </summary>
    private static ObjectTemplate FloatingEmoteTemplate(IReadOnlyList<Sprite> pictures)
    {
        // Made once outside the template's body and captured by it, so the floating emotes share
        // them; index i is emote i, as in the clips.
        var materials = pictures.Select(p =>
        {
            var material = new Material(p.Name, Color.White) { Shader = "Unlit", Transparent = true };
            material.SetTexture(Material.MainTexture, p.Texture);
            return material;
        }).ToArray();
        var clips = EmoteSounds.Pops();
        return new ObjectTemplate("Floating Emote", go =>
        {
            var picture = new GameObject("Picture", go.Transform);
            picture.AddComponent<MeshFilter>().Mesh = Quad.Value;
            // Starts on the first emote; the FloatingEmote below holds the full array.
            picture.AddComponent(new MeshRenderer { SharedMaterial = materials[0], CastShadows = false });
            go.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 80f });
            go.AddComponent(new AssignMixer { audioType = AudioType.SFX });
            go.AddComponent(new FloatingEmote { materials = materials, clips = clips, targetOffset = new Vector3(0f, 2.2f, 0f), animationInSpeed = 9f });
        });
    }
}
