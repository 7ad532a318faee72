/*
 * Builds the tunable radio beside the bunker door from plain shapes, sound sources and a screen
 * overlay, and wires them together. Build places the crate and the set, then collects the sources
 * in one list whose order also fixes the channel marks and the tuner's array: the studio first,
 * then the Morse letters. The tuner, the fade controller and the overlay start switched off. Build
 * must run before LagoonBunker.BindViewpoints, which finds the tuner and the overlay by type and
 * turns them on while the player is at the door. The fade controller and the can go back to the
 * caller in Pieces.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Widgets;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Bunker;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Terminal;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The old radio on a crate by the bunker door. Its band holds the studio's jingle and three
/// stations keying a letter each in Morse, at the channels marked under the dial: the letters of
/// the terminal's error log and the digits they stand for. The first can lies beside it. While
/// the player stands at the door an overlay offers the touch tuning buttons, or the pad's hint.
/// </summary>
public static class BunkerRadio
{
    public const float StationVolume = 0.85f;
    /// <summary>
    /// Paired by index with GroupLetters, so there must be at least as many pitches as letters, or
    /// Build fails with an index out of range.
    /// </summary>
    private static readonly float[] MorsePitches = [720f, 640f, 560f];
    private static readonly Vector3 CrateAt = new(-1.95f, 0f, -3.75f);
    /// <summary>
    /// The 0.8 is the crate's top: its box is 0.8 tall and centred at 0.4. If the crate's height
    /// changes, this and the can's position must follow.
    /// </summary>
    private static readonly Vector3 RadioAt = CrateAt + new Vector3(-0.14f, 0.8f, 0f);
    private const float DialHalf = 0.26f;

    /// <summary>
    /// LagoonBunker hands Sounds to the bunker manager as its radio, and FirstCan to the CanEvent
    /// as the first of its active cans.
    /// </summary>
    public readonly record struct Pieces(AudioSourcesController Sounds, Addable FirstCan);

    public static Pieces Build(Transform bunker)
    {
        var crate = LagoonBunker.Piece("Radio Crate", bunker, CrateAt);
        Box(crate, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.8f), PropColors.Wood);
        foreach (float y in new[] { 0.2f, 0.6f }) Box(crate, new Vector3(0f, y, -0.41f), new Vector3(1.22f, 0.06f, 0.02f), PropColors.DarkWood);

        var radio = LagoonBunker.Piece("Radio", bunker, RadioAt);
        Box(radio, new Vector3(0f, 0.25f, 0f), new Vector3(0.76f, 0.5f, 0.34f), PropColors.DarkWood);
        Box(radio, new Vector3(0f, 0.51f, 0f), new Vector3(0.7f, 0.04f, 0.3f), PropColors.Wood);
        Box(radio, new Vector3(0.18f, 0.19f, -0.171f), new Vector3(0.3f, 0.26f, 0.01f), Color.FromHex("#3B2C22"));
        for (int i = 0; i < 5; i++) Box(radio, new Vector3(0.18f, 0.09f + i * 0.05f, -0.176f), new Vector3(0.28f, 0.012f, 0.005f), Color.FromHex("#8A6A48"));
        Rod(radio, new Vector3(-0.2f, 0.17f, -0.17f), 0.055f, 0.05f, PropColors.Sunflower, new Vector3(-90f, 0f, 0f));
        Rod(radio, new Vector3(0.3f, 0.5f, 0.1f), 0.012f, 0.75f, PropColors.Iron, new Vector3(0f, 0f, -25f));
        Glow(radio, new Vector3(0f, 0.4f, -0.172f), new Vector3(DialHalf * 2f + 0.06f, 0.1f, 0.01f), Color.FromHex("#F6D98E"));
        // The two ends of the needle's travel, at z -0.18 so that they lie just in front of the
        // lit strip, whose face is at -0.177.
        var barStart = Marker(radio, "Bar Start", new Vector3(-DialHalf, 0.4f, -0.18f));
        var barEnd = Marker(radio, "Bar End", new Vector3(DialHalf, 0.4f, -0.18f));
        var needle = Glow(radio, Vector3.Zero, new Vector3(0.012f, 0.11f, 0.006f), PropColors.Red);
        needle.GameObject.Name = "Needle";

        var sounds = WorldSounds.Current;
        // Made without a clip, so it isn't set to play on enable; the jingle reaches the tuner
        // through a field of its own below.
        var studio = Station(radio, "Station Studio", null, StationVolume);
        var stations = new List<AudioSource> { studio };
        // Letter i lands at index i + 1, behind the studio. These sources have a clip, so they are
        // set to play on enable, but at volume 0.
        for (int i = 0; i < AlienTerminalFileTextureDB.GroupLetters.Length; i++)
            stations.Add(Station(radio, "Station " + AlienTerminalFileTextureDB.GroupLetters[i], sounds.MorseStation(AlienTerminalFileTextureDB.GroupLetters[i][0], MorsePitches[i]), 0f));
        var noise = Station(radio, "Static", sounds.RadioStatic, 0f);
        // Under the dial, each station's channel: a dot for the studio, then the digits the letters stand for.
        for (int s = 0; s < stations.Count; s++)
        {
            // Spaces the channels evenly and leaves half a gap after the last. With four stations
            // t is 0, 2/7, 4/7 and 6/7, so the marks stand at x of about -0.26, -0.11, 0.04 and
            // 0.19. The studio is in the list whatever the letters, so the divisor is at least 1.
            float t = 2f * s / (2f * stations.Count - 1f);
            var mark = Marker(radio, "Channel " + s, new Vector3(-DialHalf + 2f * DialHalf * t, 0.32f, -0.18f));
            // The studio has no digit, hence s - 1; GroupDigits must have an entry for every
            // letter.
            mark.GameObject.AddComponent(new WorldText
            {
                Text = s == 0 ? "•" : AlienTerminalFileTextureDB.GroupDigits[s - 1],
                Size = 0.045f,
                FaceCamera = false,
                Color = Color.FromHex("#F6D98E"),
                OutlineColor = new Color(0.1f, 0.06f, 0.03f, 0.9f),
            });
        }
        var tuner = radio.GameObject.AddComponent(new RadioTuner
        {
            stations = [.. stations],
            noiseStation = noise,
            _vantoraAudioClip = sounds.StudioJingle,
            frequencyBar = needle,
            barStart = barStart,
            barEnd = barEnd,
            scrollSensitivity = 0.25f,
        });
        // BindViewpoints enables it when the player enters the door's viewpoint and disables it
        // again on leaving.
        tuner.Enabled = false;
        radio.GameObject.AddComponent<FirstClueRadio>();
        var fades = radio.GameObject.AddComponent(new AudioSourcesController { audioSources = [.. stations, noise] });
        fades.Enabled = false;
        TunerOverlay();

        // A repeated ID in the catalogue throws here, and a missing Can0 throws at the lookup
        // below.
        var items = ItemsContent.Catalogue().ToDictionary(i => i.ID);
        var found = new FoundItems(crate, GeneralManagerPause());
        // The radio's right side reaches x 0.24 in the crate's frame, so 0.4 keeps the can clear
        // of it.
        var can = found.Place(items[ItemsContent.Can0], crate, new Vector3(0.4f, 0.8f, -0.05f), new Vector3(0.3f, 0.3f, 0.3f), look => TinCan(look, PropColors.Red));
        return new Pieces(fades, can);
    }

    /// <summary>A tin can standing on its foot, its label in <paramref name="label"/>.</summary>
    public static void TinCan(Transform look, Color label)
    {
        Rod(look, Vector3.Zero, 0.075f, 0.2f, PropColors.Concrete);
        // A touch wider than the body, 0.077 against 0.075, so the label covers the metal instead
        // of sharing its surface.
        Rod(look, new Vector3(0f, 0.03f, 0f), 0.077f, 0.14f, label);
        Rod(look, new Vector3(0f, 0.2f, 0f), 0.06f, 0.008f, PropColors.Hull);
    }

    /// <summary>
    /// Checks that the manager is alive as well as present; otherwise the can's FoundItems is built
    /// with a null pause manager.
    /// </summary>
    private static PauseManager? GeneralManagerPause() =>
        GeneralManager.I is { } manager && manager.IsAlive() ? manager.GetComponent<PauseManager>() : null;

    private static Transform Marker(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static AudioSource Station(Transform radio, string name, AudioClip? clip, float volume)
    {
        var go = new GameObject(name, radio);
        go.Transform.LocalPosition = new Vector3(0.18f, 0.2f, -0.1f);
        var source = WorldAudio.Source(go, clip, volume, loop: true, playOnEnable: clip is not null, minDistance: 2.5f, maxDistance: 28f);
        return source;
    }

    /// <summary>
    /// The help overlay at the bottom of the screen: a pad's hint, or two buttons that tune while held.
    /// </summary>
    private static void TunerOverlay()
    {
        var canvas = UiFactory.Canvas("Radio Tuner", 22);
        var root = canvas.GameObject;
        var ui = root.AddComponent<RadioTunerUI>();
        var panel = UiFactory.Object(root.Transform, "Panel", new Vector2(560, 150));
        RectTransform.Of(panel).Place(new Vector2(0.5f, 0f), new Vector2(560, 150), new Vector2(0, 110));
        panel.AddComponent(new Image { Color = new Color(0.04f, 0.09f, 0.16f, 0.72f), CornerRadius = 30f, RaycastTarget = false });
        var title = UiFactory.Label(panel.Transform, "", 30f, TextAnchor.MiddleCenter, "Hint");
        title.GameObject.AddComponent(new LocalizedLabel { Target = title, Reference = new(LocalizedText.Table, "RADIO_TUNE") });
        RectTransform.Of(title.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(520, 44), new Vector2(0, -30));

        var touch = UiFactory.Object(panel.Transform, "Touch", new Vector2(520, 90));
        RectTransform.Of(touch).Place(new Vector2(0.5f, 0f), new Vector2(520, 90), new Vector2(0, 50));
        var touchGroup = touch.AddComponent(new CanvasGroup());
        TuneButton(touch.Transform, "◀", -140f, up: true);
        TuneButton(touch.Transform, "▶", 140f, up: false);

        var pad = UiFactory.Object(panel.Transform, "Pad", new Vector2(520, 90));
        RectTransform.Of(pad).Place(new Vector2(0.5f, 0f), new Vector2(520, 90), new Vector2(0, 50));
        // Shares its rectangle with the touch group and is added after it, so it starts not only
        // transparent but also blocking no raycasts, which would otherwise keep presses from the
        // buttons beneath.
        var padGroup = pad.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var stick = UiFactory.Label(pad.Transform, "◉  ▲ ▼", 40f, TextAnchor.MiddleCenter, "Stick");
        stick.RaycastTarget = false;
        RectTransform.Of(stick.GameObject).Stretch();

        ui._mobileUI = touchGroup;
        ui._controllerUI = padGroup;
        // Hidden only after both groups are assigned. The door's viewpoint shows it, and the
        // search for it has to include inactive objects.
        root.SetActive(false);
    }

    private static void TuneButton(Transform parent, string glyph, float x, bool up)
    {
        var go = UiFactory.Object(parent, up ? "Tune Down" : "Tune Up", new Vector2(120, 80));
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), new Vector2(120, 80), new Vector2(x, 0));
        go.AddComponent(new Image { Color = new Color(0.16f, 0.42f, 0.62f, 0.96f), CornerRadius = 40f, OutlineWidth = 2, OutlineColor = new Color(1, 1, 1, 0.25f) });
        var label = UiFactory.Label(go.Transform, glyph, 44f, TextAnchor.MiddleCenter, "Glyph");
        // Keeps the glyph from catching the press, so that it lands on the button's own object,
        // where the relay listens.
        label.RaycastTarget = false;
        RectTransform.Of(label.GameObject).Stretch();
        var button = go.AddComponent(new RadioTunerButton { isButtonUP = up });
        var relay = go.AddComponent<PointerPressRelay>();
        relay.Down += button.OnButtonDown;
        relay.Up += button.OnButtonUp;
    }
}
