namespace Floatmere.Engine.Audio;

/// <summary>
/// A mixer: a master group with the groups "Music", "SFX" and "SFX2" under it, and parameters
/// exposed by name: "MasterVolume", "MusicVolume", "SFXVolume", "SFX2Volume" in decibels, and
/// the music group's filter cut-offs in hertz, "CutoffMusic" (high-pass, 10 = open) and
/// "CutoffMusicLowpass" (low-pass, 22000 = open).
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> _groups = new();

    public AudioMixer(string name, int sampleRate)
    {
        Name = name;
        Master = AddGroup("Master", null, sampleRate);
        Music = AddGroup("Music", Master, sampleRate);
        Sfx = AddGroup("SFX", Master, sampleRate);
        Sfx2 = AddGroup("SFX2", Master, sampleRate);
        Expose("MasterVolume", Master, ParameterKind.Volume);
        Expose("MusicVolume", Music, ParameterKind.Volume);
        Expose("SFXVolume", Sfx, ParameterKind.Volume);
        Expose("SFX2Volume", Sfx2, ParameterKind.Volume);
        Expose("CutoffMusic", Music, ParameterKind.HighPass);
        Expose("CutoffMusicLowpass", Music, ParameterKind.LowPass);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Sfx { get; }

    public AudioMixerGroup Sfx2 { get; }

    /// <summary>Every group, children before the master.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ParameterNames => _parameters.Keys;

    public AudioMixerGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);

    /// <summary>
    /// Sets an exposed parameter; false (and a warning) for an unknown name or NaN. Minus infinity decibels is silence.
    /// </summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out var p) || float.IsNaN(value))
        {
            Log.Warning($"Mixer '{Name}' has no parameter '{name}' (or the value {value} is not a number).");
            return false;
        }
        switch (p.Kind)
        {
            case ParameterKind.Volume: p.Group.VolumeDb = Math.Clamp(value, -160f, 20f); break;
            case ParameterKind.HighPass: p.Group.HighPassCutoff = Math.Clamp(value, 1f, 24000f); break;
            default: p.Group.LowPassCutoff = Math.Clamp(value, 10f, 24000f); break;
        }
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (!_parameters.TryGetValue(name, out var p))
        {
            value = 0f;
            return false;
        }
        value = p.Kind switch
        {
            ParameterKind.Volume => p.Group.VolumeDb,
            ParameterKind.HighPass => p.Group.HighPassCutoff,
            _ => p.Group.LowPassCutoff,
        };
        return true;
    }

    /// <summary>Puts a parameter back to its neutral value (0 dB, or the filter open).</summary>
    public bool ClearFloat(string name)
    {
        if (!_parameters.TryGetValue(name, out var p)) return false;
        return SetFloat(name, p.Kind switch
        {
            ParameterKind.Volume => 0f,
            ParameterKind.HighPass => AudioMixerGroup.HighPassOff,
            _ => AudioMixerGroup.LowPassOff,
        });
    }

    private AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, int sampleRate)
    {
        var g = new AudioMixerGroup(this, name, parent, sampleRate);
        if (parent is null) _groups.Add(g);
        else _groups.Insert(_groups.Count - 1, g);
        return g;
    }

    private void Expose(string name, AudioMixerGroup group, ParameterKind kind) => _parameters[name] = new Parameter(group, kind);

    private enum ParameterKind { Volume, HighPass, LowPass }

    private readonly record struct Parameter(AudioMixerGroup Group, ParameterKind Kind);
}
