/*
 * Checks how anchors, pivots, offsets, scale, rotation, the canvas scaler and a camera turn into
 * screen positions. Canvas points start at the centre with y up, while screen points start at the
 * top left with y down, so on the 1920x1080 base canvas (x, y) lands on (960 + x, 540 - y). No
 * test here steps a frame: results are read straight after the properties are set.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;

namespace Floatmere.Engine.Tests.Ui;

public class RectTransformTests : UiTest
{
    [Fact]
    public void Anchors_pivot_and_offsets_resolve_inside_the_parent()
    {
        var panel = Box(Root, "Panel", 0, 0, 400, 200);
        var child = new GameObject("Child", panel.Transform);
        var rt = RectTransform.Of(child);
        rt.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The size is 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140. The rect is relative to its own
        // central pivot, so it starts at minus half of each.
        Assert.Equal(new UiRect(-180, -70, 360, 140), rt.Rect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        // OffsetMax is measured from the upper right anchor, so insets from the right and top come
        // out negative.
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        rt.Pivot = new Vector2(0, 1);
        rt.Place(new Vector2(1, 0), new Vector2(50, 60), new Vector2(-5, 5));
        Assert.True(rt.TryLocalToScreen(new Vector2(0, 0), out var pivotOnScreen));
        // Panel's lower-right corner is canvas (200, -100); screen y grows downwards from the middle.
        Assert.Equal(new Vector2(960 + 195, 540 + 95), pivotOnScreen);
        // With the pivot at the upper left, the rect extends right and down from this point.
        Assert.True(rt.ContainsScreenPoint(pivotOnScreen + new Vector2(10, 10)));
        Assert.False(rt.ContainsScreenPoint(pivotOnScreen + new Vector2(-10, 10)));
    }

    [Fact]
    public void Scale_and_rotation_come_from_the_transform_and_hits_follow_them()
    {
        var go = Box(Root, "Spun", 0, 0, 200, 20);
        go.AddComponent(new Image());
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        // Scaling makes the box 400 by 20 and the turn stands it upright, so it reaches 200 up and
        // down but only 10 sideways. The first point, 190 up, hits; the second, 100 to the side,
        // misses.
        Assert.Equal("Spun", UiSystem.For(World).Raycast(new Vector2(960, 540 - 190))!.Name);
        Assert.Null(UiSystem.For(World).Raycast(new Vector2(960 + 100, 540)));
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 720f / 1080f)]
    [InlineData(2560, 1080, 1f)]
    public void The_scaler_maps_a_reference_height_of_1080_to_the_screen(int width, int height, float scale)
    {
        World.App.ScreenWidth = width;
        World.App.ScreenHeight = height;
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        // The reference gets the screen's own aspect ratio, so width and height call for the same
        // scale. For 1280x720 it is 1920x1080. The float cast avoids an integer division.
        scaler.ReferenceResolution = new Vector2(width / (float)height * 1080, 1080);
        Assert.Equal(scale, Canvas.ScaleFactor, 4);
        Assert.Equal(1080f, Canvas.Size.Y, 2);
    }

    [Fact]
    public void A_world_canvas_is_drawn_where_the_camera_sees_its_object()
    {
        var cam = new GameObject("Camera");
        cam.AddComponent(new Camera { FieldOfView = 90 });
        var label = new GameObject("Name label");
        label.Transform.Position = new Vector3(0, 0, 10);
        label.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = label.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        // 100 canvas units at a scale of 0.01 make one world unit.
        Assert.True(canvas.TryCanvasToScreen(new Vector2(100, 0), out var p));
        // 90 degrees: the focal length is half the screen height; 1 world unit at 10 m spans 54 px.
        Assert.Equal(960 + 54f, p.X, 2);
        Assert.Equal(540f, p.Y, 2);
        // The camera is now past the label at z = 10, and a point behind it has no screen
        // position.
        cam.Transform.Position = new Vector3(0, 0, 20);
        Assert.False(canvas.TryCanvasToScreen(Vector2.Zero, out _));
    }
}
