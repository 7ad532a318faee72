namespace Floatmere.Worlds.Events;

/// <summary>A duck with a look of its own for the moment the UFO reaches it (the UFO duck).</summary>
public interface IAbductable
{
    void StartRob();
}
