using Floatmere.Engine;

namespace Floatmere.Startup;

/// <summary>Global facts taken once at start: the screen's aspect ratio, which menu layout reads.</summary>
public sealed class G : Singleton<G>
{
    public float AspectRatio { get; private set; }

    protected override void InitializeOnAwake() => AspectRatio = (float)Screen.Width / Screen.Height;
}
