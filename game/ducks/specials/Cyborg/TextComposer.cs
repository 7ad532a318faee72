using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Ducks.Specials.Cyborg;

/// <summary>
/// Types a text into a label one character every 0.05 s; with <see cref="strings"/> it goes on to
/// the next entry half a second after finishing, round and round.
/// </summary>
public sealed class TextComposer : Behaviour
{
    public const float CharacterSeconds = 0.05f, PauseSeconds = 0.5f;

    public string textToCompose = "";
    public Label? targetText;
    public string[] strings = [];
    public int currentStringIndex = -1;
    public bool composeOnEnable;
    private Routine? _typing;

    /// <summary>Replaces the text and types it from the start.</summary>
    public string TextToCompose
    {
        get => textToCompose;
        set
        {
            textToCompose = value ?? "";
            StopTyping();
            ClearText();
            if (GameObject.ActiveInHierarchy) _typing = StartRoutine(Compose());
        }
    }

    protected override void Awake()
    {
        if (strings.Length == 0) return;
        currentStringIndex = 0;
        textToCompose = strings[0];
    }

    protected override void OnEnable()
    {
        if (composeOnEnable) TextToCompose = textToCompose;
    }

    protected override void OnDisable()
    {
        StopTyping();
        ClearText();
    }

    public void ClearText()
    {
        if (targetText.IsAlive()) targetText!.Text = "";
    }

    private void StopTyping()
    {
        StopRoutine(_typing);
        _typing = null;
    }

    private IEnumerator Compose()
    {
        while (true)
        {
            for (int shown = 1; shown <= textToCompose.Length; shown++)
            {
                yield return new WaitForSeconds(CharacterSeconds);
                if (targetText.IsAlive()) targetText!.Text = textToCompose[..shown];
            }
            yield return new WaitForSeconds(PauseSeconds);
            if (strings.Length == 0) yield break;
            currentStringIndex = (currentStringIndex + 1) % strings.Length;
            textToCompose = strings[currentStringIndex];
            ClearText();
        }
    }
}
