namespace Floatmere.Engine.Animation;

/// <summary>A handler a clip calls when its playback passes <see cref="Time"/> seconds.</summary>
public sealed record AnimationEvent(float Time, Action Handler, string Name = "");
