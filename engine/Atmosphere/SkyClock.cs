namespace Floatmere.Engine.Atmosphere;

/// <summary>
/// The hour of the day and the boundaries it crosses. Time only moves forward: setting an earlier
/// time goes round through midnight, so every hour, daybreak and nightfall on the way is reported
/// in order, however far the jump (at most one full day).
/// </summary>
internal sealed class SkyClock
{
    private double _hours = 9;

    public float DayStartHour = 6f;
    public float NightStartHour = 20f;

    public float Hours => (float)_hours;

    public bool IsNight => IsNightAt(_hours);

    public Action? OnHour;
    public Action? OnDay;
    public Action? OnNight;

    public void MoveTo(double hours)
    {
        hours = Wrap(hours);
        double forward = hours - _hours;
        if (forward < 0) forward += 24;
        Advance(forward);
        _hours = hours;
    }

    public void Advance(double hours)
    {
        double remaining = Math.Min(Math.Max(0, hours), 24);
        while (remaining > 0)
        {
            double boundary = Math.Floor(_hours) + 1;
            double step = ToNext(boundary);
            foreach (double b in (ReadOnlySpan<double>)[DayStartHour, NightStartHour])
                if (ToNext(b) < step) { step = ToNext(b); boundary = b; }
            if (step > remaining + 1e-9)
            {
                _hours = Wrap(_hours + remaining);
                return;
            }
            bool wasNight = IsNight;
            // Land on the boundary exactly, so the night flag reads right at it.
            _hours = Wrap(boundary);
            remaining -= step;
            if (IsWhole(_hours)) OnHour?.Invoke();
            bool night = IsNight;
            if (night && !wasNight) OnNight?.Invoke();
            else if (!night && wasNight) OnDay?.Invoke();
        }
    }

    private bool IsNightAt(double h) =>
        DayStartHour <= NightStartHour ? h >= NightStartHour || h < DayStartHour : h >= NightStartHour && h < DayStartHour;

    // Hours to the next time the clock reads the boundary, never 0 (a boundary just reached is behind us).
    private double ToNext(double boundary)
    {
        double d = Wrap(boundary) - _hours;
        if (d <= 1e-9) d += 24;
        return d;
    }

    private static bool IsWhole(double h) => Math.Abs(h - Math.Round(h)) < 1e-6;

    private static double Wrap(double h)
    {
        h %= 24;
        if (h < 0) h += 24;
        return h >= 24 - 1e-12 ? 0 : h;
    }
}
