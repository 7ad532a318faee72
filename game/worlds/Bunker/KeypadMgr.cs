using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Text;
using Floatmere.Platform;

namespace Floatmere.Worlds.Bunker;

/// <summary>
/// The four-digit keypad at the bunker door. The fourth key checks the entry against the save's
/// puzzle code a second later: right opens the door for the rest of the stage load, wrong flashes
/// red, clears the display and takes keys again a second after that.
/// </summary>
public sealed class KeypadMgr : Behaviour
{
    public const int CodeLength = 4;
    public const float CheckDelay = 1f;
    public const int IdleMaterial = 0, RightMaterial = 1, WrongMaterial = 2;

    public string code = "";
    public WorldText? display;
    public BunkerMgr? bunkerMgr;
    public GameObject? buttonsParent;
    public AudioClip? OkSound, WrongSound, ButtonSound;
    public AudioSource? audioSource;
    public Material[] KeypadMats = [];
    public bool isCheckingCode;

    private MeshRenderer? _renderer;

    /// <summary>The door has been opened during this stage load.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Start() => code = Saves.instance is { } saves && saves.IsAlive() ? saves.ducksSave?.GetDecryptedCode() ?? "" : "";

    protected override void OnEnable()
    {
        if (!IsOpen)
        {
            if (buttonsParent.IsAlive()) buttonsParent!.SetActive(true);
            return;
        }
        // Back at the open door the player walks straight in, unless the bunker is still busy with a visit.
        if (!bunkerMgr.IsAlive() || bunkerMgr!.status == BunkerStatus.Invisible) OpenDoor();
    }

    // A check cut short by leaving the door would leave the keypad deaf for good.
    protected override void OnDisable()
    {
        if (!isCheckingCode) return;
        isCheckingCode = false;
        if (!IsOpen && display.IsAlive()) display!.Text = "";
        SetMaterial(IdleMaterial);
    }

    public void OnKeyBtnPressed(char c)
    {
        if (isCheckingCode || !display.IsAlive()) return;
        if (display!.Text.Length < CodeLength) display.Text += c;
        Play(ButtonSound);
        if (display.Text.Length == CodeLength) StartRoutine(Check());
    }

    public void OpenDoor()
    {
        IsOpen = true;
        if (buttonsParent.IsAlive()) buttonsParent!.SetActive(false);
        if (bunkerMgr.IsAlive()) bunkerMgr!.OnBunkerEnter();
    }

    private IEnumerator Check()
    {
        isCheckingCode = true;
        yield return new WaitForSeconds(CheckDelay);
        if (string.Equals(display!.Text, code, StringComparison.Ordinal))
        {
            SetMaterial(RightMaterial);
            Play(OkSound);
            OpenDoor();
            isCheckingCode = false;
            yield break;
        }
        SetMaterial(WrongMaterial);
        Play(WrongSound);
        display.Text = "";
        yield return new WaitForSeconds(CheckDelay);
        SetMaterial(IdleMaterial);
        isCheckingCode = false;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && audioSource.IsAlive()) audioSource!.PlayOneShot(clip);
    }

    private void SetMaterial(int index)
    {
        if (_renderer.IsAlive() && index < KeypadMats.Length) _renderer!.SharedMaterial = KeypadMats[index];
    }
}
