using Floatmere.Engine.Atmosphere;
using Floatmere.Worlds.Audio;
using static Floatmere.Content.Ambience.AmbienceSynth;

namespace Floatmere.Content.Ambience;

/// <summary>
/// What each stage sounds like between the quacks, as its sky's sound lists: ambience by day and by
/// night, one loop per weather sound index (0 overcast wind, 1 rain, 2 storm) and rolls of thunder,
/// all sent through the effects group.
/// </summary>
public static class StageAmbience
{
    /// <summary>The lagoon: the sea lapping at the shore, gulls by day and crickets at night.</summary>
    public static void Lagoon(Sky sky)
    {
        sky.AmbientSounds.Add(new SkySoundEntry("Sea Lapping", WaterLapping("Sea Lapping"), 0.55f));
        sky.AmbientSounds.Add(new SkySoundEntry("Gulls", Gulls("Gulls"), 0.3f) { PlaysByNight = false });
        sky.AmbientSounds.Add(new SkySoundEntry("Crickets", Crickets("Crickets"), 0.22f) { PlaysByDay = false });
        Weathers(sky, windStrength: 0.8f);
    }

    /// <summary>The valley: wind over the snow and the ice pool lapping at its rim.</summary>
    public static void Valley(Sky sky)
    {
        sky.AmbientSounds.Add(new SkySoundEntry("Valley Wind", Wind("Valley Wind"), 0.35f));
        sky.AmbientSounds.Add(new SkySoundEntry("Pool Lapping", WaterLapping("Pool Lapping", 10f), 0.3f));
        Weathers(sky, windStrength: 1.2f);
    }

    /// <summary>The station: its machinery's hum and the pool lapping at the deck.</summary>
    public static void Station(Sky sky)
    {
        sky.AmbientSounds.Add(new SkySoundEntry("Station Hum", StationHum("Station Hum"), 0.3f));
        sky.AmbientSounds.Add(new SkySoundEntry("Pool Lapping", WaterLapping("Pool Lapping", 10f), 0.35f));
        Weathers(sky, windStrength: 0.6f);
    }

    private static void Weathers(Sky sky, float windStrength)
    {
        sky.WeatherSounds.Add(new SkySoundEntry("Overcast Wind", Wind("Overcast Wind", 12f, windStrength), 0.3f));
        sky.WeatherSounds.Add(new SkySoundEntry("Rain", Rain("Rain", heaviness: 0.35f), 0.45f));
        sky.WeatherSounds.Add(new SkySoundEntry("Storm", Rain("Storm", heaviness: 1f), 0.6f));
        sky.ThunderSounds.Add(new SkySoundEntry("Thunder Near", Thunder("Thunder Near", 3), 0.8f));
        sky.ThunderSounds.Add(new SkySoundEntry("Thunder Far", Thunder("Thunder Far", 8), 0.55f));
        sky.GameObject.AddComponent<SkyAssignMixer>();
    }
}
