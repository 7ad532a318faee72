/*
 * Builds the rendering-cost panel and the IntroPerformanceDebugger behind it, then fills a column
 * with toggles that call either that component or the static RenderingSwitches. The water objects
 * and the post-processing layer are looked up once, during Build, so they must be in the scene by
 * then; what is not found is handed over as null. The panel gets its final size last, when the
 * column knows its height.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Water;
using Floatmere.Platform;
using Floatmere.Ui.Debug;

namespace Floatmere.Content.Debug;

/// <summary>
/// The menu water scene's rendering-cost panel, in every build: hidden until the menu's two
/// debug actions are held together, then a column of switches and a close button.
/// </summary>
public static class RenderingCostPanelContent
{
    public const int CanvasOrder = 260;
    public const float Width = 560f;

    /// <summary>
    /// Builds the panel over the scene's water (a surface when there is one, else the object named "Water").
    /// </summary>
    public static IntroPerformanceDebugger Build()
    {
        var canvas = UiFactory.Canvas("Rendering Cost Canvas", CanvasOrder);
        var panel = UiFactory.Panel(canvas.Transform, "Rendering Cost Panel", new Vector2(Width + 40, 200));
        // The panel is hidden through this group and not by deactivating it: alpha 0 makes it
        // invisible, and the other two flags keep it from taking clicks meant for the menu
        // beneath.
        var group = panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var water = GameObject.FindObjectOfType<WaterSurface>(true)?.GameObject ?? GameObject.Find("Water", true);
        var debugger = canvas.GameObject.AddComponent(new IntroPerformanceDebugger
        {
            _module = GameObject.FindObjectOfType<WaterModule>(true),
            _waterSurface = water,
            _canvasGroup = group,
            _postProcessLayer = GameObject.FindObjectOfType<PostProcessLayer>(true),
        });

        var column = new DebugColumn(panel.Transform, Width, rowHeight: 46f);
        column.Text("Rendering cost", "Title", 34f, 50f);
        column.Toggle("Water transparency: near, finer", debugger.ScaleTransparencyResolution);
        column.Toggle("Water reflections off", debugger.DisableWaterReflections);
        column.Toggle("Simple water surface", debugger.SetSimpleSurface);
        column.Toggle("Water: simplified shader", debugger.UseDirectX9);
        column.Toggle("Water tessellation off", debugger.DisableSurfaceTessellation);
        column.Toggle("Water foam off", debugger.DisableSurfaceFoam);
        column.Toggle("Shadows off", debugger.DisableShadow);
        column.Toggle("Post-processing off", debugger.DisablePostProcessLayer);
        // The toggle reports true when the feature should be off, while SetAntialiasing expects
        // the wanted state, so the value is inverted: switching the row on calls
        // SetAntialiasing(false). The fog, particle and cloud rows do the same; the debugger's
        // methods take the toggle's value as it is.
        column.Toggle("Antialiasing off", off => RenderingSwitches.SetAntialiasing(!off));
        column.Toggle("Water: mobile shader", debugger.ShaderMobile);
        column.Toggle("Fog off", off => RenderingSwitches.SetFog(!off));
        column.Toggle("Weather particles off", off => RenderingSwitches.SetWeatherParticles(!off));
        column.Toggle("Volumetric clouds off", off => RenderingSwitches.SetVolumetricClouds(!off));
        column.Button("Close", debugger.Close);

        var rect = panel.RectTransform;
        // Replaces the provisional height of 200, so rows must be added before this point to be
        // counted. The position is that of the panel's centre: 40 + 600 / 2 = 340 puts its left
        // edge 40 from the side of the canvas.
        rect.Place(new Vector2(0f, 0.5f), new Vector2(Width + 40, column.Height + 10), new Vector2(40 + (Width + 40) / 2, 0));
        return debugger;
    }
}
