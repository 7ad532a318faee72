/*
 * Keeps a chosen index apart from the weather in force: stepping moves only the index and the
 * projected label, and SetWeather without an argument then applies it. The current label follows
 * the sky itself, so it also shows changes made elsewhere.
 */
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui.Debug;

/// <summary>
/// Shows the sky's weather and changes it: step through the scene's weather types, apply one, or draw one at random.
/// </summary>
public sealed class DebugWeatherController : Behaviour
{
    public Label? currentWeatherText;
    public Label? projectedWeather;
    public WeatherType[] modules = [];
    public int currentWeather;

    private WeatherType? _shownTarget;

    protected override void Update()
    {
        // The target is remembered only once its name is written, so a label that comes alive
        // later still gets the current name.
        if (!currentWeatherText.IsAlive() || Sky.Instance?.Weather is not { } weather || weather.Target == _shownTarget) return;
        _shownTarget = weather.Target;
        currentWeatherText!.Text = "Current Weather: " + weather.Target.Name;
    }

    public void RandomChangeWeather()
    {
        if (modules.Length > 0) SetWeather(GameRandom.Range(0, modules.Length));
    }

    public void SetWeather(int index)
    {
        // An index outside the list is ignored, which also covers an empty list.
        if (index < 0 || index >= modules.Length) return;
        Sky.Instance?.Weather?.ChangeWeather(modules[index]);
    }

    public void SetWeather() => SetWeather(currentWeather);

    public void AddWeather()
    {
        if (modules.Length == 0) return;
        // Stops at the end without wrapping: with 3 types, index 2 stays 2.
        currentWeather = Math.Min(currentWeather + 1, modules.Length - 1);
        UpdateWeatherText();
    }

    public void RemoveWeather()
    {
        if (modules.Length == 0) return;
        currentWeather = Math.Max(currentWeather - 1, 0);
        UpdateWeatherText();
    }

    public void UpdateWeatherText()
    {
        if (projectedWeather.IsAlive() && currentWeather >= 0 && currentWeather < modules.Length) projectedWeather!.Text = modules[currentWeather].Name;
    }
}
