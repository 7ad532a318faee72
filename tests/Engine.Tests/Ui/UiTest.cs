using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Tests.Ui;

/// <summary>A 1920x1080 screen, one canvas at one unit per pixel, and a scripted pointer and pad.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest()
    {
        World.App.ScreenWidth = 1920;
        World.App.ScreenHeight = 1080;
        Input = new UiInputState { HasPointer = false };
        Events = World.Service<EventSystem>();
        Events.Input = Input;
        Canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1920, 1080));
    }

    protected UiInputState Input { get; }

    protected EventSystem Events { get; }

    protected Canvas Canvas { get; }

    protected Transform Root => Canvas.Transform;

    /// <summary>A rect of the given size whose centre sits at canvas point (x, y), y up from the centre.</summary>
    protected static GameObject Box(Transform parent, string name, float x, float y, float w = 100, float h = 100)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go).Place(new Vector2(0.5f), new Vector2(w, h), new Vector2(x, y));
        return go;
    }

    protected static Vector2 ScreenCentre(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        Assert.True(rt.TryLocalToScreen(rt.Rect.Center, out var p));
        return p;
    }

    protected void PointAt(GameObject go)
    {
        Input.HasPointer = true;
        Input.PointerPosition = ScreenCentre(go);
        Host.Step();
    }

    /// <summary>Moves onto the object, presses for a frame and releases.</summary>
    protected void Click(GameObject go)
    {
        PointAt(go);
        Input.PointerHeld = true;
        Host.Step();
        Input.PointerHeld = false;
        Host.Step();
    }

    protected void Navigate(MoveDirection direction)
    {
        Input.Navigation = direction;
        Host.Step();
        Input.Navigation = MoveDirection.None;
        Host.Step();
    }
}
