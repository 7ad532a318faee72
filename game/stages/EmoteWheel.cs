/*
 * Runs the emote picker and owns the pool of floating emotes that it and incoming remote calls
 * draw from. Init fills the pool, Show opens the wheel, SetSelected moves the highlight and Close
 * either sends the choice or cancels. Update drives the scale by status and reads input only once
 * the wheel has fully grown. An emote taken from the pool comes back through Restore when its own
 * animation ends.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Startup;

namespace Floatmere.Stages;

/// <summary>
/// The radial emote picker: opens with a short grow, reads the choice, and sends the chosen emote
/// over the local player's duck, here and through the duck's remote call on every other peer.
/// </summary>
public sealed class EmoteWheel : Behaviour
{
    public const int MenuCancelAction = 3;
    public const int GameConfirmAction = 34;

    /// <summary>
    /// Index into emoticons; -1 stands for the "none" entry, which sends nothing on Close.
    /// </summary>
    public int selectedEmote = -1;
    public Queue<FloatingEmote> floatingPool = new();
    public AudioSource? source;
    public float animCounter;
    /// <summary>
    /// None means no animation is running, which holds both for a fully open wheel and for a closed
    /// one; IsOpen tells them apart.
    /// </summary>
    public AnimationStatus status;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the first Show passes the wait
    /// whatever the clock reads.
    /// </summary>
    public float lastEmoteAt = float.NegativeInfinity;
    public float animDuration = 1f;
    public int floatingPoolSize = 8;
    public Color inactiveColor = Color.White;
    public Color selectedColor = new(1f, 0.85f, 0.3f);
    public Image[] emoticons = [];
    public Image? none;
    public ObjectTemplate? floatingEmoteTemplate;
    public AudioClip? openSound, closeSound, selectSound;
    public Image? wheelImage;
    public float waitToReopen = 1f;
    public DuckManager? Target;

    /// <summary>
    /// Stays true during the shrink, because the object is deactivated only when AnimationOut ends;
    /// GeneralManager ignores game input for that whole time.
    /// </summary>
    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        SetScale(0f);
    }

    public void Init()
    {
        floatingPool = new Queue<FloatingEmote>(floatingPoolSize);
        if (floatingEmoteTemplate is null) return;
        for (int i = 0; i < floatingPoolSize; i++)
        {
            var go = floatingEmoteTemplate.Instantiate();
            go.SetActive(false);
            var emote = go.GetComponent<FloatingEmote>() ?? go.AddComponent<FloatingEmote>();
            // The back reference lets a finished emote return itself to this pool.
            emote.EmoteWheel = this;
            floatingPool.Enqueue(emote);
        }
    }

    public bool IsValidEmote(int emoteId) => emoteId >= 0 && emoteId < EmoteCount;

    /// <summary>
    /// Emotes there are: the wheel's entries, or the floating emotes' materials when the wheel has none.
    /// </summary>
    public int EmoteCount => emoticons.Length > 0 ? emoticons.Length : floatingPool.FirstOrDefault()?.materials.Length ?? 0;

    public void Show()
    {
        // Only a sent emote starts this wait, not a cancel: with waitToReopen at 1, an emote sent
        // at 10.0 keeps the wheel shut until 11.0.
        if (Time.GameTime - lastEmoteAt < waitToReopen) return;
        selectedEmote = -1;
        if (none is not null) none.Color = selectedColor;
        GameObject.SetActive(true);
        Play(openSound);
        SetScale(0f);
        animCounter = 0f;
        status = AnimationStatus.AnimationIn;
    }

    public void SetSelected(int index)
    {
        // -1 is accepted as "none"; any other index outside emoticons leaves the current selection
        // as it was.
        if (index < -1 || index >= emoticons.Length) return;
        var current = Entry(selectedEmote);
        if (current is not null) current.Color = inactiveColor;
        // Compared before the field is overwritten, so selecting the same entry again repaints it
        // without replaying the sound.
        bool changed = index != selectedEmote;
        selectedEmote = index;
        var next = Entry(index);
        if (next is not null) next.Color = selectedColor;
        if (changed) Play(selectSound);
    }

    private Image? Entry(int index) => index == -1 ? none : index >= 0 && index < emoticons.Length ? emoticons[index] : null;

    /// <summary>Shows a received emote over the target; unknown ids and missing targets are ignored.</summary>
    public void PlayEmote(int emoteId, Transform? target)
    {
        if (!IsValidEmote(emoteId) || !target.IsAlive()) return;
        var emote = GetEmote();
        emote?.StartAnimIn(emoteId, target);
    }

    /// <summary>
    /// Null once the pool is drained: with 8 emotes on show, a ninth received one is simply not
    /// shown.
    /// </summary>
    public FloatingEmote? GetEmote() => floatingPool.Count > 0 ? floatingPool.Dequeue() : null;

    public void Restore(FloatingEmote emote)
    {
        emote.GameObject.SetActive(false);
        // An emote queued twice would be handed out for two ducks at once, so a repeated return is
        // ignored.
        if (!floatingPool.Contains(emote)) floatingPool.Enqueue(emote);
    }

    protected override void Update()
    {
        if (status == AnimationStatus.None)
        {
            CheckInput();
            return;
        }
        animCounter += Time.DeltaTime;
        // Progress from 0 to 1: 0.25 s into a duration of 1 s gives 0.25, drawn as scale 0.25
        // while opening and 0.75 while closing. A zero duration finishes in one frame instead of
        // dividing by zero.
        float a = animDuration > 0f ? Math.Clamp(animCounter / animDuration, 0f, 1f) : 1f;
        if (status == AnimationStatus.AnimationIn)
        {
            SetScale(a);
            if (a >= 1f) status = AnimationStatus.None;
        }
        else if (status == AnimationStatus.AnimationOut)
        {
            SetScale(1f - a);
            if (a >= 1f)
            {
                status = AnimationStatus.None;
                GameObject.SetActive(false);
            }
        }
    }

    private void CheckInput()
    {
        var input = Input.System;
        // A lifted finger counts as the primary button, so a tap on the touch screen picks as a click does.
        if (Input.GetMouseButtonUp(MouseButton.Left) || input.PointerReleased || input.GetPlayer(1).GetButtonDown(GameConfirmAction)) Close(false);
        else if (Input.GetMouseButtonUp(MouseButton.Right) || input.GetPlayer(0).GetButtonDown(MenuCancelAction)) Close(true);
    }

    /// <summary>
    /// Starts the shrink, and unless noAction is set sends the selected emote. The close sound
    /// plays only when nothing was sent.
    /// </summary>
    public void Close(bool noAction)
    {
        animCounter = 0f;
        status = AnimationStatus.AnimationOut;
        // The pointer goes away with the wheel, unless the player is still picking ducks with it.
        if (GeneralManager.I is { } stage && stage.IsAlive()) stage.ShowCursor(stage.duckSelectionMode);
        var entry = selectedEmote >= 0 ? Entry(selectedEmote) : null;
        if (entry is not null) entry.Color = inactiveColor;
        // The pool is checked here because the dequeue below relies on getting an emote; with none
        // free the wheel closes without sending or starting the wait.
        if (!noAction && IsValidEmote(selectedEmote) && Target.IsAlive() && floatingPool.Count > 0)
        {
            GetEmote()!.StartAnimIn(selectedEmote, Target!.Transform);
            if (Target.IsSpawned) Target.CallRemote(Target.RPC_PlayEmote, selectedEmote);
            lastEmoteAt = Time.GameTime;
            return;
        }
        Play(closeSound);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && source.IsAlive()) source!.PlayOneShot(clip);
    }

    private void SetScale(float s)
    {
        Transform.LocalScale = new Vector3(s, s, 1f);
        // The scale doubles as the wheel's opacity, so it fades in as it grows.
        if (wheelImage is not null) wheelImage.Color = wheelImage.Color with { A = s };
    }
}
