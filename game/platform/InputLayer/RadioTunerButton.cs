/*
 * Turns a held button into one tuning call per frame: the down and up handlers only set a flag,
 * which Update reads.
 */
using Floatmere.Engine;

namespace Floatmere.Platform.InputLayer;

/// <summary>A touch tuning button: held, it keeps turning the dial.</summary>
public sealed class RadioTunerButton : Behaviour
{
    public bool isButtonUP;

    private RadioTunerUI? _radioTuner;
    private bool _isDown;

    protected override void Awake() => _radioTuner = GameObject.GetComponentInParent<RadioTunerUI>();

    public void OnButtonDown() => _isDown = true;

    public void OnButtonUp() => _isDown = false;

    protected override void Update()
    {
        if (_isDown) _radioTuner?.OnButtonOver(isButtonUP);
    }

    protected override void OnDisable()
    {
        // Without this, a button disabled while held would go on tuning once enabled again.
        _isDown = false;
        Log.Error("On disable");
    }
}
