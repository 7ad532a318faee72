using Floatmere.Engine;
using Floatmere.Engine.Physics2D;
using Floatmere.Stages;

namespace Floatmere.Worlds.Dino;

/// <summary>A rare star: the duck that catches it unlocks the toy box.</summary>
public sealed class DinoStar : DinoScroller, ITriggerHandler2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<DinoPlayer>() is not { } player) return;
        player.SetStar(true);
        if (GeneralManager.I is { } manager && manager.IsAlive()) manager.SpawnToyBox();
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
