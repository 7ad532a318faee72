/*
 * Polls the input manager each frame to show one of two canvas groups, and passes the tuning
 * buttons' calls on to the mobile input platform.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Platform.InputLayer;

/// <summary>The radio tuner's help overlay: gamepad prompts with a pad, the touch tuning buttons otherwise.</summary>
public sealed class RadioTunerUI : Behaviour
{
    public CanvasGroup? _controllerUI;
    public CanvasGroup? _mobileUI;

    private InputPlatform_Mobile? _inputPlatform;

    /// <summary>
    /// Looked up once: with another platform, or no live manager at this point, it stays null and
    /// OnButtonOver tunes nothing.
    /// </summary>
    protected override void Awake() =>
        _inputPlatform = InputManager.I.IsAlive() ? InputManager.I!.Platform as InputPlatform_Mobile : null;

    protected override void Update()
    {
        bool pad = InputManager.I.IsAlive() && InputManager.I!.IsUsingController;
        Show(_controllerUI, pad);
        Show(_mobileUI, !pad);
    }

    public void OnButtonOver(bool isButtonUP)
    {
        Log.Error("Set radio tune");
        _inputPlatform?.SetRadioTuner(isButtonUP);
    }

    private static void Show(CanvasGroup? group, bool visible)
    {
        // Alpha serves as the remembered state, so the group is written only on a change.
        if (group is null || group.Alpha == (visible ? 1f : 0f)) return;
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
    }
}
