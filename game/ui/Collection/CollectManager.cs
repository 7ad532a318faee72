using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Ui.Collection;

/// <summary>The older collected-duck picture switcher: shows a picture and remembers it on the device.</summary>
public sealed class CollectManager : Behaviour
{
    public const string PrefsKeyPrefix = "Duck";

    public List<GameObject> DuckImages = new();

    public void CollectDuck(int numDuck)
    {
        if (numDuck >= 0 && numDuck < DuckImages.Count && DuckImages[numDuck].IsAlive()) DuckImages[numDuck].SetActive(true);
        else Log.Warning($"CollectManager: no picture {numDuck}");
        DevicePrefs.SetInt(PrefsKeyPrefix + numDuck.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        DevicePrefs.Save();
    }
}
