/*
 * Moves the elevator's door pairs, each door sliding on its own tween between two local positions.
 * OpenDoors queues both slides in a sequence and returns at once, while the two coroutines play a
 * sound and wait for each slide, so that the trip can wait for the doors. Opening runs Door1 then
 * Door2, closing the reverse.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Tweening;

namespace Floatmere.Worlds.City;

public sealed partial class Elevator
{
    /// <summary>One sliding door and where it stands open and closed (local positions).</summary>
    public sealed class Door
    {
        public GameObject? DoorObject;
        public Vector3 openPosition, closePosition;

        /// <summary>
        /// Gives null when the door object is missing; callers then skip that door and go on with
        /// the other.
        /// </summary>
        internal Tween? Slide(bool open, float seconds) => DoorObject.IsAlive()
            ? DoorObject!.Transform.TweenLocalPosition(open ? openPosition : closePosition, seconds).SetEase(Ease.Linear)
            : null;
    }

    /// <summary>A pair of doors that slide one after the other, with their sounds.</summary>
    public sealed class ElevatorDoors
    {
        public Door Door1 = new(), Door2 = new();
        public AudioSource? doorsSource;
        public AudioClip? openDoors, closeDoors;
        /// <summary>
        /// Seconds for one door; the two slide in turn, so a pair takes 2 x 0.6 = 1.2 seconds.
        /// </summary>
        public float PerDoorTime = 0.6f;
        public Sequence? closeSequence, openSequence;

        /// <summary>Opens at once from wherever the doors are, cutting short a move under way.</summary>
        public void OpenDoors()
        {
            if (doorsSource.IsAlive())
            {
                doorsSource!.Stop();
                doorsSource.PlayOneShot(openDoors);
            }
            // Stopped first, so that an earlier sequence does not pull the same doors while the
            // new one moves them.
            openSequence?.Kill();
            closeSequence?.Kill();
            openSequence = Tweens.Sequence();
            if (Door1.Slide(open: true, PerDoorTime) is { } first) openSequence.Append(first);
            if (Door2.Slide(open: true, PerDoorTime) is { } second) openSequence.Append(second);
        }

        public IEnumerator OpenDoorsCorout()
        {
            Log.Error("Open doors: start");
            Play(openDoors);
            if (Door1.Slide(open: true, PerDoorTime) is { } first) { yield return first; first.Kill(); }
            if (Door2.Slide(open: true, PerDoorTime) is { } second) { yield return second; second.Kill(); }
            Log.Error("Open doors: end");
        }

        /// <summary>
        /// The second slide is created after the first has finished, so it starts from where Door1
        /// stands at that moment.
        /// </summary>
        public IEnumerator CloseDoorsCorout()
        {
            Play(closeDoors);
            if (Door2.Slide(open: false, PerDoorTime) is { } first) yield return first;
            if (Door1.Slide(open: false, PerDoorTime) is { } second) yield return second;
        }

        private void Play(AudioClip? clip)
        {
            if (doorsSource.IsAlive() && clip is not null) doorsSource!.PlayOneShot(clip);
        }
    }
}
