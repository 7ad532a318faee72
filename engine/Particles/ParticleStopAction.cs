namespace Floatmere.Engine.Particles;

/// <summary>What happens once a system has stopped emitting and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    /// <summary>The object is deactivated.</summary>
    Disable,
    /// <summary>The object is destroyed.</summary>
    Destroy,
    /// <summary>The <see cref="ParticleSystem.Stopped"/> event is raised.</summary>
    Callback,
}
