using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;

namespace Floatmere.Worlds;

/// <summary>
/// How a machine takes a duck out of play and gives it back. Held, the duck does nothing of its
/// own, floats no more and rests kinematic where it is put; hidden too, it cannot be followed, its
/// label is hidden and it is untagged, so no other machine takes it. Let go, it floats again and
/// its label shows when the settings show names.
/// </summary>
public static class HeldDucks
{
    /// <summary>Holds the duck, seated at <paramref name="seat"/> (no offset, no turn) when one is given.</summary>
    public static void Hold(DuckManager duck, Transform? seat = null, bool hide = false)
    {
        if (seat is not null)
        {
            duck.Transform.SetParent(seat, false);
            duck.Transform.LocalPosition = Vector3.Zero;
            duck.Transform.LocalRotation = Quaternion.Identity;
        }
        duck.NoAction = true;
        duck.SetBuoyanciesStatus(false);
        if (duck.rb.IsAlive())
        {
            duck.rb!.Velocity = Vector3.Zero;
            duck.rb.AngularVelocity = Vector3.Zero;
            duck.rb.IsKinematic = true;
        }
        if (hide) Hide(duck, true);
    }

    /// <summary>
    /// Lets the duck go where it is (out of any seat); <paramref name="unhide"/> undoes a hidden hold.
    /// </summary>
    public static void Release(DuckManager duck, bool unhide = true)
    {
        duck.NoAction = false;
        if (duck.Transform.Parent is not null) duck.Transform.SetParent(null, true);
        if (duck.rb.IsAlive())
        {
            // Carried, the body took its holder's motion; it leaves at rest, as a held thing does.
            duck.rb!.IsKinematic = false;
            duck.rb.Velocity = Vector3.Zero;
            duck.rb.AngularVelocity = Vector3.Zero;
        }
        duck.SetBuoyanciesStatus(true);
        if (unhide) Hide(duck, false);
    }

    private static void Hide(DuckManager duck, bool hidden)
    {
        duck.CantBeSelected = hidden;
        if (duck.duckName.IsAlive()) duck.duckName!.GameObject.SetActive(!hidden && DuckManager.ShowNames);
        duck.GameObject.Tag = hidden ? Tags.Untagged : DuckManager.DuckTag;
    }
}
