using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;

namespace Floatmere.Worlds.Bunker;

/// <summary>
/// One key of the bunker's keypad (its face looking along local -Z): a click presses it in and types its character.
/// </summary>
public sealed class KeyButtonObj : Behaviour
{
    private const float PressDepth = 0.02f, PressSeconds = 0.06f;

    public KeypadMgr? keypadMgr;
    public char keyCode;

    private Vector3 _rest;
    private Tween? _press;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void OnPointerPress()
    {
        if (_press is not { IsActive: true })
        {
            Transform.LocalPosition = _rest;
            _press = Transform.TweenLocalPosition(_rest + Vector3.UnitZ * PressDepth, PressSeconds).SetLoops(2, LoopType.Yoyo);
        }
        if (keypadMgr.IsAlive()) keypadMgr!.OnKeyBtnPressed(keyCode);
    }

    public void Test() => Log.Error("TEST");
}
