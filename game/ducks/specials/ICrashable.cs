namespace Floatmere.Ducks.Specials;

/// <summary>Something an explosion breaks: it calls this on every collider within its reach.</summary>
public interface ICrashable
{
    void OnCrash();
}
