/*
 * Animates one pooled emote above a target: StartAnimIn resets it, and Update then carries it
 * through growing past full size, settling, resting and shrinking. Each frame it also follows the
 * target and turns to the camera. At the end it hands itself back to the wheel that pooled it, so
 * the same object is reused and StartAnimIn must reset what the last run left.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Stages;

/// <summary>
/// An emote that pops up over a duck, overshoots, rests a few seconds and shrinks back into the wheel's pool.
/// </summary>
public sealed class FloatingEmote : Behaviour
{
    public float animationInSpeed = 8f;
    public float bigScale = 1.2f;
    public Material[] materials = [];
    public Vector3 targetOffset = new(0f, 1.6f, 0f);
    public float DisappearsAfter = 5f;
    public AudioClip[] clips = [];
    public AnimationStatus status;
    public float scaleTolerance = 0.001f;
    public int emoteId;
    public float counterToDisappear;
    public Transform? Target;
    public EmoteWheel? EmoteWheel;
    private float _scale;

    /// <summary>
    /// A null target keeps the previous one. An emote without a matching material keeps the one it
    /// had, and one without a clip stays silent.
    /// </summary>
    public void StartAnimIn(int emote, Transform? target)
    {
        if (target is not null) Target = target;
        emoteId = emote;
        // Zeroed before activation, so a reused emote does not appear at an old size.
        SetScale(0f);
        GameObject.SetActive(true);
        var renderer = GetComponentInChildren<MeshRenderer>();
        if (renderer is not null && emote >= 0 && emote < materials.Length) renderer.SharedMaterials = [materials[emote]];
        if (emote >= 0 && emote < clips.Length) GetComponent<AudioSource>()?.PlayOneShot(clips[emote]);
        status = AnimationStatus.AnimationInBig;
        counterToDisappear = DisappearsAfter;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        switch (status)
        {
            case AnimationStatus.AnimationInBig:
                Approach(bigScale, dt);
                // Approach only nears its goal, so the phase ends within scaleTolerance of it: at
                // 1.199 for a bigScale of 1.2.
                if (_scale >= bigScale - scaleTolerance) status = AnimationStatus.AnimationIn;
                break;
            case AnimationStatus.AnimationIn:
                Approach(1f, dt);
                if (_scale <= 1f + scaleTolerance) status = AnimationStatus.Idle;
                break;
            case AnimationStatus.Idle:
                if (Application.IsDevelopmentBuild) DebugKeys();
                // The countdown runs only while resting; DisappearsAfter does not include the time
                // spent growing or shrinking.
                counterToDisappear -= dt;
                if (counterToDisappear <= 0f) status = AnimationStatus.AnimationOut;
                break;
            case AnimationStatus.AnimationOut:
                Approach(0f, dt);
                if (_scale <= scaleTolerance)
                {
                    status = AnimationStatus.None;
                    if (EmoteWheel.IsAlive()) EmoteWheel!.Restore(this);
                    else GameObject.SetActive(false);
                    // The emote is already hidden and may be back in the pool, so it no longer
                    // follows its target.
                    return;
                }
                break;
        }
        // The position is copied each frame; if the target is gone, the emote finishes its
        // animation where it last was.
        if (Target.IsAlive()) Transform.Position = Target!.Position + targetOffset;
        FaceCamera();
    }

    // Development builds only: F also toggles the duck selection, so a player would replay emotes by accident.
    private void DebugKeys()
    {
        if (Input.GetKeyDown(Key.R)) SetScale(0f);
        else if (Input.GetKeyDown(Key.F)) StartAnimIn(GameRandom.Range(0, DebugEmoteCount), Target);
    }

    private const int DebugEmoteCount = 8;

    /// <summary>
    /// Closes a share of the remaining gap: at dt 0.05 and speed 8 that is 40%, so 0 moves to 0.48
    /// on the way to 1.2. The clamp makes a long frame land on the goal instead of beyond it.
    /// </summary>
    private void Approach(float target, float dt) => SetScale(_scale + (target - _scale) * Math.Clamp(dt * animationInSpeed, 0f, 1f));

    private void SetScale(float s)
    {
        _scale = s;
        Transform.LocalScale = new Vector3(s);
    }

    private void FaceCamera()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var d = camera.Transform.Position - Transform.Position;
        // Dropping the height keeps the emote upright. With the camera straight above, no
        // direction remains, so the rotation is left alone.
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(d);
    }
}
