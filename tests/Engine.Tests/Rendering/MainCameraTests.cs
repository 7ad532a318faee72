/*
 * Checks which camera Camera.Main returns as cameras are tagged, enabled, retargeted, deactivated
 * and destroyed. A usable camera with the main tag comes first; failing that, the one enabled
 * earliest. Most checks read Camera.Main straight after a change, with no host step, so the answer
 * must follow at once. The exception is a delayed destroy, which a small behaviour observes from
 * inside a frame.
 */
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Rendering;

public sealed class MainCameraTests : EngineTest
{
    /// <summary>
    /// The tag is set in the initializer, before the camera is added, so the camera already has its
    /// tag when it is enabled.
    /// </summary>
    private static Camera Add(string name, string tag = "Untagged") => new GameObject(name) { Tag = tag }.AddComponent<Camera>();

    [Fact]
    public void The_tagged_camera_wins_and_otherwise_the_first_enabled_one_as_cameras_come_and_go()
    {
        var a = Add("A");
        var b = Add("B");
        Assert.Same(a, Camera.Main);

        var tagged = Add("Tagged", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        // Disabling the component alone is enough to lose the place, and enabling it brings the
        // tag's priority back.
        tagged.Enabled = false;
        Assert.Same(a, Camera.Main);
        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);

        // A picture camera draws into its texture, never to the screen.
        tagged.TargetTexture = new RenderTarget(64, 64);
        Assert.Same(a, Camera.Main);
        tagged.TargetTexture = null;

        tagged.GameObject.SetActive(false);
        a.GameObject.SetActive(false);
        Assert.Same(b, Camera.Main);
        // Coming back keeps its place: A was enabled before B.
        a.GameObject.SetActive(true);
        Assert.Same(a, Camera.Main);

        // The tag changes long after B was enabled and must still count. The other tagged camera
        // is inactive at this point, so B has no rival.
        b.Tag = Camera.MainCameraTag;
        Assert.Same(b, Camera.Main);

        EngineObject.DestroyImmediate(b.GameObject);
        Assert.Same(a, Camera.Main);
    }

    [Fact]
    public void A_camera_destroyed_during_a_frame_stays_main_until_the_frame_ends()
    {
        var rig = Add("Rig", Camera.MainCameraTag);
        var spare = Add("Spare");
        var probe = new GameObject("Probe").AddComponent<DestroyAndLook>();
        probe.Doomed = rig;

        Host.Step();

        // Destroy waits for the end of the frame, so during Update the rig is still the answer;
        // after the step the spare takes over.
        Assert.Same(rig, probe.SeenAfterDestroy);
        Assert.Same(spare, Camera.Main);
    }

    [Fact]
    public void A_camera_on_an_inactive_object_counts_only_once_the_object_is_active()
    {
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        // Its own object is active but its parent is not, so even the main tag doesn't make it
        // count yet.
        var hidden = new GameObject("Hidden", holder.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var shown = Add("Shown");
        Assert.Same(shown, Camera.Main);

        holder.SetActive(true);
        Assert.Same(hidden, Camera.Main);

        EngineObject.DestroyImmediate(shown.GameObject);
        // One camera is destroyed and the other is inactive again, so there is nothing left to
        // return.
        holder.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private sealed class DestroyAndLook : Behaviour
    {
        public Camera? Doomed;
        public Camera? SeenAfterDestroy;

        protected override void Update()
        {
            // Does nothing until a target is set, and the reset below makes it act once, so a
            // later frame can't overwrite what was seen.
            if (Doomed is null) return;
            EngineObject.Destroy(Doomed.GameObject);
            SeenAfterDestroy = Camera.Main;
            Doomed = null;
        }
    }
}
