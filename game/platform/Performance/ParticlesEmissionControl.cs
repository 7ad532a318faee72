using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;

namespace Floatmere.Platform.Performance;

/// <summary>
/// Sets the sky's weather particle budgets for its stage when it starts: rain and splashes, and on the winter stage
/// snow and mist too.
/// </summary>
public sealed class ParticlesEmissionControl : Behaviour
{
    public CurrentSceneProfile _currentProfile;
    public Sky? _skyManager;

    protected override void Start()
    {
        _skyManager = GetComponent<Sky>();
        if (_skyManager?.Weather is not { } weather) return;
        float[] budgets = _currentProfile switch
        {
            CurrentSceneProfile.InfinityCool => [2000f, 800f],
            CurrentSceneProfile.Winter => [2000f, 800f, 1000f, 200f],
            _ => [],
        };
        for (int i = 0; i < budgets.Length && i < weather.Effects.Count; i++) weather.Effects[i].MaxEmission = budgets[i];
    }
}
