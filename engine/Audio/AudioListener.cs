namespace Floatmere.Engine.Audio;

/// <summary>The ears of the world, usually on the camera; the last enabled listener hears.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0 to 1; sources that ignore the listener's volume are not touched.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }

    /// <summary>Holds every source except those that ignore the listener's pause.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    protected override void OnEnable() => GameObject.World.Service<AudioSystem>().AddListener(this);

    protected override void OnDisable() => GameObject.World.Service<AudioSystem>().RemoveListener(this);
}
