using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// The parrot duck picks up a new phrase every <see cref="newPhrasesDuck"/> seconds until it knows
/// them all. The host chooses; <see cref="LearnedPhrases"/> lists the choices as positions in the
/// list of phrases still to learn, so every peer (a late one too) learns the same clips in the same order.
/// </summary>
public sealed class ParrotDuck : NetworkBehaviour
{
    public const int Capacity = 25;

    public readonly NetworkString LearnedPhrases = new(Capacity);
    public List<AudioClip> parrotClips = new();
    public float newPhrasesDuck = 600f;
    public float audioTimer;
    public bool hasLearnedSomething;
    public DuckManager? dm;
    // How many entries of the list this peer has learned: a change that brings several at once learns them all.
    private int _learned;

    public ParrotDuck() => LearnedPhrases.Changed += (_, _) => OnLearnedPhrasesChange();

    protected override void Awake() => dm = GetComponent<DuckManager>();

    protected override void Start() => audioTimer = newPhrasesDuck;

    protected override void Update()
    {
        if (HostGate.IsClient || !IsSpawned) return;
        if (parrotClips.Count == 0 && AchievementsManager.IsDone(AchievementType.AnnoyingParrot)) return;
        if (audioTimer > 0f)
        {
            audioTimer -= Time.DeltaTime;
            return;
        }
        if (dm.IsAlive() && !dm!.HasFixedSound)
        {
            if (parrotClips.Count == 0) AchievementsManager.UnlockAchievement(AchievementType.AnnoyingParrot);
            else
            {
                bool lastOne = parrotClips.Count <= 1;
                AddNewAudioToList();
                if (lastOne) newPhrasesDuck = 1f;
            }
        }
        audioTimer = newPhrasesDuck;
    }

    /// <summary>Host: chooses the next phrase; one that would not fit the networked text is not taken.</summary>
    public void AddNewAudioToList()
    {
        if (parrotClips.Count == 0) return;
        int index = GameRandom.Range(0, parrotClips.Count);
        if (parrotClips[index] is null) return;
        var known = LearnedPhrases.Value;
        var phrases = known.Length == 0 ? index.ToString(CultureInfo.InvariantCulture) : known + "," + index.ToString(CultureInfo.InvariantCulture);
        if (phrases.Length > Capacity)
        {
            Log.Error($"Parrot '{Name}' cannot learn more: its phrases would not fit {Capacity} characters.");
            return;
        }
        LearnedPhrases.Value = phrases;
    }

    /// <summary>The change callback of <see cref="LearnedPhrases"/>, on every peer.</summary>
    public void OnLearnedPhrasesChange() => LearnFromList();

    public void LearnFromList()
    {
        var text = LearnedPhrases.Value;
        if (text.Length == 0) return;
        var entries = text.Split(',');
        for (; _learned < entries.Length; _learned++)
        {
            if (int.TryParse(entries[_learned], NumberStyles.None, CultureInfo.InvariantCulture, out int index)) LearnByIndex(index);
            else Log.Error($"Parrot '{Name}' skips the phrase '{entries[_learned]}': not a position.");
        }
        hasLearnedSomething = _learned > 0;
    }

    public void LearnByIndex(int newPhraseIndex)
    {
        if (newPhraseIndex < 0 || newPhraseIndex >= parrotClips.Count)
        {
            Log.Error($"Parrot '{Name}' has no phrase {newPhraseIndex} to learn ({parrotClips.Count} left).");
            return;
        }
        dm?.AddAudio(parrotClips[newPhraseIndex]);
        parrotClips.RemoveAt(newPhraseIndex);
    }
}
