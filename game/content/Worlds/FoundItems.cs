using System.Numerics;
using Floatmere.Content.Animation;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Ui.InGame;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Inventory;
using Floatmere.Worlds.Props;

namespace Floatmere.Content.Worlds;

/// <summary>
/// Items lying in a stage: each a small shape with a collider that, clicked, floats up, spins and
/// shrinks away, its animation's last key calling <see cref="Addable.OnAnimationEnd"/>. They share
/// one glitch look and its sounds.
/// </summary>
public sealed class FoundItems
{
    public const string PickedUp = "Picked Up";

    private readonly PauseManager? _pause;
    private readonly ScreenEffectVolume _glitch;
    private readonly AudioSource _glitchSound, _chime;

    public FoundItems(Transform parent, PauseManager? pause)
    {
        _pause = pause;
        var fx = new GameObject("Found Item Glitch", parent);
        _glitch = fx.AddComponent(new ScreenEffectVolume { Glitch = true, GlitchStrength = 0.8f });
        _glitch.Enabled = false;
        var sounds = WorldSounds.Current;
        _glitchSound = Flat(fx, sounds.Glitch);
        _chime = Flat(fx, null);
    }

    /// <summary>
    /// Places an item whose look <paramref name="shape"/> builds; <paramref name="clickable"/> false waits for
    /// <see cref="ClickableItem.SetClickable"/>.
    /// </summary>
    public Addable Place(Item item, Transform parent, Vector3 at, Vector3 colliderSize, Action<Transform> shape, bool clickable = true)
    {
        var go = new GameObject(item.ID, parent);
        go.Transform.LocalPosition = at;
        var look = new GameObject("Look", go.Transform);
        shape(look.Transform);
        Effects.Sparkles(go.Transform, new Vector3(0f, 0.2f, 0f), new Color(1f, 0.95f, 0.6f), rate: 3f);
        go.AddComponent(new Engine.Physics.BoxCollider { Size = colliderSize, Center = new Vector3(0f, colliderSize.Y / 2f, 0f) });
        var addable = new Addable
        {
            itemToAdd = item,
            pauseManager = _pause,
            glitchFX = _glitch,
            glitchSFX = _glitchSound,
            errorSource = _chime,
            errorSound = WorldSounds.Current.Discovery,
            IsClickable = clickable,
        };
        var lift = new AnimationClip(item.ID + " Pick-Up", 1f)
            .Move("Look", (0f, Vector3.Zero), (1f, new Vector3(0f, 1.2f, 0f)))
            .Turn("Look", (0f, Vector3.Zero), (1f, new Vector3(0f, 540f, 0f)))
            .Scale("Look", (0f, Vector3.One), (0.6f, new Vector3(1.3f)), (1f, new Vector3(0.05f)))
            .AddEvent(1f, addable.OnAnimationEnd, nameof(Addable.OnAnimationEnd));
        new AnimatorBuilder(item.ID)
            .Bool(AnimatedClickableItem.ClickedParameter)
            .State("Lying")
            .State(PickedUp, lift)
            .Go("Lying", PickedUp, when: AnimatedClickableItem.ClickedParameter)
            .AddTo(go);
        return go.AddComponent(addable);
    }

    // The glitch and the chime belong to the player's screen, not to a place in the world.
    private static AudioSource Flat(GameObject go, AudioClip? clip)
    {
        var source = go.AddComponent(new AudioSource { Clip = clip, SpatialBlend = 0f, Volume = 0.7f });
        if (go.GetComponent<AssignMixer>() is null) go.AddComponent(new AssignMixer { audioType = AudioType.SFX });
        return source;
    }
}
