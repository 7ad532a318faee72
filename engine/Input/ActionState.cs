namespace Floatmere.Engine.Input;

/// <summary>One action's reading for one player, rebuilt at every input update.</summary>
internal struct ActionState
{
    /// <summary>Share of a full push beyond which an action counts as a pressed button.</summary>
    public const float ButtonThreshold = 0.5f;

    public float Digital, Analog, Relative;
    public float Smoothed;
    public float Raw, Value;
    public bool Held, WasHeld, NegativeHeld, WasNegativeHeld, LongPress, WasLongPress;
    public double HeldSince;

    public void Clear()
    {
        Digital = Analog = Relative = 0f;
    }

    public void Add(float push, bool relative, bool axis)
    {
        if (relative) Relative += push;
        else if (axis) Analog += push;
        else Digital += push;
    }

    public void Finish(InputActionDefinition action, double now, float delta)
    {
        float target = Math.Clamp(Digital, -1f, 1f);
        // Turning round starts from rest, so a reversed key does not first coast through the old direction.
        if (target != 0f && Smoothed != 0f && MathF.Sign(target) != MathF.Sign(Smoothed)) Smoothed = 0f;
        float step = action.AxisSpeed * delta;
        Smoothed = MathF.Abs(target - Smoothed) <= step ? target : Smoothed + MathF.CopySign(step, target - Smoothed);

        Raw = Math.Clamp(Digital + Analog, -1f, 1f) + Relative;
        Value = Math.Clamp(Smoothed + Analog, -1f, 1f) + Relative;
        WasHeld = Held;
        WasNegativeHeld = NegativeHeld;
        WasLongPress = LongPress;
        Held = Raw > ButtonThreshold;
        NegativeHeld = Raw < -ButtonThreshold;
        if (Held && !WasHeld) HeldSince = now;
        LongPress = Held && now - HeldSince >= action.LongPressSeconds - 1e-4f;
    }
}
