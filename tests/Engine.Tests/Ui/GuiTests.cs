/*
 * Draws one label from OnGui in each frame and checks what GuiLayer holds after three.
 */
using System.Drawing;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Gui;

namespace Floatmere.Engine.Tests.Ui;

public class GuiTests : EngineTest
{
    private sealed class FpsOverlay : Behaviour
    {
        protected override void OnGui()
        {
            // Set before the label, which takes the current colour, and put back to white
            // afterwards so that it does not carry over.
            Gui.Color = new Floatmere.Engine.Color(1, 1, 1, 0.5f);
            Gui.Label(new RectangleF(10, 10, 200, 30), $"FPS {Time.FrameCount}", new GuiStyle { FontSize = 24, Alignment = TextAnchor.UpperRight });
            Gui.Color = Floatmere.Engine.Color.White;
        }
    }

    [Fact]
    public void Labels_drawn_in_on_gui_are_kept_for_that_frame_only_with_their_style()
    {
        new GameObject("Overlay").AddComponent(new FpsOverlay());
        Host.StepFrames(3);
        // Labels left over from the earlier frames would make this more than one.
        var label = Assert.Single(World.Service<GuiLayer>().Labels);
        Assert.Equal("FPS 3", label.Text);
        Assert.Equal(24f, label.FontSize);
        Assert.Equal(0.5f, label.Color.A);
        Assert.Equal(TextAnchor.UpperRight, label.Alignment);
    }
}
