using Floatmere.Engine;
using Floatmere.Engine.Physics2D;

namespace Floatmere.Worlds.Dino;

/// <summary>The line at the left edge: as the finish line it removes the spikes and stars that scrolled past.</summary>
public sealed class DinoNextLine : Behaviour, ITriggerHandler2D
{
    public bool finishLine;

    public bool IsFinishLine => finishLine;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (finishLine && other.GetComponentInParent<DinoScroller>() is { } piece) Destroy(piece.GameObject);
    }
}
