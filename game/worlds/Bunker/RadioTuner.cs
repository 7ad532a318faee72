using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Worlds.Bunker;

/// <summary>
/// A radio tuned across a band of stations with noise between them: the dial runs over twice as
/// many bands as there are stations, even bands a station, odd bands the noise leading on to the
/// next one (the last leads back to the first). The station under the needle plays loudest; within
/// a band the sound crosses over to the next source once past the tolerance.
/// </summary>
public sealed class RadioTuner : Behaviour
{
    public const int TuneAction = 27;
    /// <summary>The noise right after the first station stays this loud at most once the dial leaves it.</summary>
    public const float FirstNoiseFactor = 0.45f;

    public AudioSource[] stations = [];
    public AudioSource? noiseStation;
    public AudioClip? _vantoraAudioClip;
    public float startingFrequency;
    public Transform? frequencyBar, barStart, barEnd;
    public float maxVolume = 0.85f;
    public float stationTolerance = 0.1f;
    public float scrollSensitivity = 0.1f;
    public float currentFrequency;
    public float maxFrequency;
    public int currentStationIndex;
    public int virtualNumStations;

    protected override void Awake()
    {
        if (stations.Length == 0)
        {
            // With no station there is no band to tune across.
            Log.Error("RadioTuner: no stations; the dial does nothing");
            return;
        }
        if (stations[0].IsAlive())
        {
            var first = stations[0];
            first.Clip = _vantoraAudioClip;
            // A station on a child wakes after the tuner: it then starts as it is switched on.
            if (first.IsActiveAndEnabled) first.Play();
            else first.PlayOnAwake = true;
        }
        virtualNumStations = 2 * stations.Length;
        currentFrequency = startingFrequency;
        maxFrequency = virtualNumStations - 1;
        PlaceNeedle();
    }

    protected override void Update()
    {
        if (stations.Length == 0) return;
        float step = TuningStep();
        if (step != 0f) Tune(step);
    }

    /// <summary>Moves the dial by <paramref name="step"/> and sets the sources' volumes for where it stops.</summary>
    public void Tune(float step)
    {
        if (stations.Length == 0) return;
        currentFrequency = Math.Clamp(currentFrequency + step, 0f, maxFrequency);
        currentStationIndex = (int)MathF.Floor(currentFrequency);
        float fraction = currentFrequency - currentStationIndex;
        int n = stations.Length;
        int band = currentStationIndex;
        bool onStation = band % 2 == 0;
        var own = onStation ? stations[band / 2] : noiseStation;
        var next = onStation ? noiseStation : stations[(band + 1) / 2 % n];
        if (fraction <= stationTolerance)
        {
            SetVolume(own, maxVolume);
            SetVolume(next, 0f);
        }
        else
        {
            float t = (fraction - stationTolerance) / (1f - stationTolerance);
            SetVolume(own, (1f - t) * (band == 1 ? FirstNoiseFactor : maxVolume));
            SetVolume(next, t * maxVolume);
        }
        PlaceNeedle();
    }

    // Scrolling up lowers the frequency. The phone's input variant is always installed on the
    // desktop, so a turned mouse wheel counts before the touch buttons' axis.
    private float TuningStep()
    {
        var input = InputManager.I.IsAlive() ? InputManager.I : null;
        float axis = Input_Platform.PlayerGame.GetAxisRaw(TuneAction);
        if (input?.IsUsingController == true) return axis * scrollSensitivity * 0.5f;
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f || input?.IsUsingTouch != true) return -wheel * scrollSensitivity;
        return axis * scrollSensitivity / 7f;
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source.IsAlive()) source!.Volume = volume;
    }

    private void PlaceNeedle()
    {
        if (!frequencyBar.IsAlive() || !barStart.IsAlive() || !barEnd.IsAlive() || maxFrequency <= 0f) return;
        var start = barStart!.Position;
        frequencyBar!.Position = start + (barEnd!.Position - start) * Math.Clamp(currentFrequency / maxFrequency, 0f, 1f);
    }
}
