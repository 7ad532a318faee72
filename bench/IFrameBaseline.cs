namespace Floatmere.Bench;

/// <summary>The work of one frame written by hand, to price what the engine adds.</summary>
public interface IFrameBaseline
{
    void Frame(float delta);
}
