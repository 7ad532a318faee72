using Floatmere.Content.Tester;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Platform;
using Floatmere.Sdk;

namespace Floatmere.Game.Tests.Tester;

/// <summary>
/// The real "SdkTester" scene, headless, over the emulated phone or the no-op SDK; its buttons pressed as a frame
/// presses them.
/// </summary>
public abstract class SdkTesterTest : PlatformTest
{
    protected SdkTester Tester { get; private set; } = null!;

    protected static string DebugText => Text(SdkTester.DebugTextName);

    protected static string Text(string objectName) => GameObject.Find(objectName, true)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Loads the scene, with the SDK's pump as the first scene keeps it, and runs the frame in which the tester binds
    /// its buttons.
    /// </summary>
    protected void OpenTester()
    {
        var pump = new GameObject("PlatformHost");
        pump.AddComponent<SdkProvider>();
        EngineObject.DontDestroyOnLoad(pump);
        World.Catalogue.LoadSceneAsync(SdkTesterScene.Name);
        Assert.True(Host.StepUntil(() => GameObject.FindObjectOfType<SdkTester>() is { } t && t.IsAlive(), 30));
        Tester = GameObject.FindObjectOfType<SdkTester>()!;
        Host.Step();
    }

    /// <summary>
    /// A click on the named button inside a frame's context, then the frame that shows what it queued.
    /// </summary>
    protected void Press(string objectName)
    {
        var button = GameObject.Find(objectName, true)?.GetComponent<Button>();
        Assert.True(button is { } b && b.GameObject.ActiveInHierarchy, objectName + " is not on screen");
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
        try { button!.OnClick.Invoke(); }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
        Host.Step();
    }

    protected static void Type(string fieldName, string text) => GameObject.Find(fieldName, true)!.GetComponent<InputField>()!.Text = text;
}
