/*
 * Reads and moves the clock of Sky.Instance, and does nothing when there is no sky. The typed
 * actions go through TryRead first, so text that is no whole number leaves the clock alone.
 */
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Debug;

/// <summary>Shows and moves the sky's clock: add or set whole hours, or jump to day or night.</summary>
public sealed class DebugHourControl : Behaviour
{
    public const float DayHour = 8f;
    public const float NightHour = 20f;

    public Label? hourText;
    public InputField? addHourInputField;
    public InputField? setHourInputField;

    protected override void Update()
    {
        // Invariant formatting keeps the point as decimal mark whatever the system's language.
        if (hourText.IsAlive() && Sky.Instance is { } sky)
            hourText!.Text = "Current Time of Day: " + sky.TimeOfDay.ToString(CultureInfo.InvariantCulture);
    }

    public void AddHour(int hours) => Sky.Instance?.AddHours(hours);

    public void ConfirmAddHour()
    {
        if (TryRead(addHourInputField, out int hours)) AddHour(hours);
    }

    public void SetHour(int hour)
    {
        if (Sky.Instance is { } sky) sky.TimeOfDay = hour;
    }

    public void ConfirmSetHour()
    {
        if (TryRead(setHourInputField, out int hour)) SetHour(hour);
    }

    public void SetDay()
    {
        if (Sky.Instance is { } sky) sky.TimeOfDay = DayHour;
    }

    public void SetNight()
    {
        if (Sky.Instance is { } sky) sky.TimeOfDay = NightHour;
    }

    private static bool TryRead(InputField? field, out int value)
    {
        // Set first because a field that is not alive ends the && before TryParse can assign the
        // out value.
        value = 0;
        // A sign and outer spaces parse, so "-3" gives -3; empty text, "1.5" or an int overflow
        // gives false.
        return field.IsAlive() && int.TryParse(field!.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
