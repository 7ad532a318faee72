using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Ui.Debug;

namespace Floatmere.Content.Debug;

/// <summary>
/// The developer tab of development builds, folded into a "Debug" button in the top-right corner:
/// on a stage it holds the clock and weather panels, the two debug buttons, the free-flying
/// camera and a frame-rate readout; in the menu, the way to the SDK tester.
/// </summary>
public static class DebugToolsContent
{
    public const int CanvasOrder = 250;
    public const string TabName = "Debug Tab";
    public const float Width = 520f;

    /// <summary>The stage's tools; nothing outside development builds.</summary>
    public static void BuildForStage()
    {
        if (!Application.IsDevelopmentBuild) return;
        var column = Tab("Stage Debug Tools");

        var hours = column.Parent.GameObject.AddComponent<DebugHourControl>();
        hours.hourText = column.Text("Current Time of Day: ", "Hour");
        hours.addHourInputField = column.Field("hours to add", "Add", hours.ConfirmAddHour, "Add Hours");
        hours.setHourInputField = column.Field("hour to set", "Set", hours.ConfirmSetHour, "Set Hour");
        column.Buttons(("Day", hours.SetDay, null), ("Night", hours.SetNight, null));

        var weather = column.Parent.GameObject.AddComponent(new DebugWeatherController
        {
            modules = GameObject.FindObjectOfType<Sky>(true)?.Weather?.Types.ToArray() ?? [],
        });
        column.Space(8f);
        weather.currentWeatherText = column.Text("Current Weather: ", "Weather");
        column.Buttons(("Previous", weather.RemoveWeather, "Previous Weather"), ("Next", weather.AddWeather, "Next Weather"));
        weather.projectedWeather = column.Text(weather.modules.Length > 0 ? weather.modules[0].Name : "", "Projected Weather");
        column.Buttons(("Apply", weather.SetWeather, "Apply Weather"), ("Random", weather.RandomChangeWeather, "Random Weather"));

        var buttons = column.Parent.GameObject.AddComponent<DebugButton>();
        column.Space(8f);
        column.Buttons(("Time ×1/5/10", buttons.DebugSetTimescale, "Time Scale"), ("Spawn duck", buttons.SpawnRandomDuck, "Spawn Random Duck"));

        var freeCamera = FreeCamera();
        column.Toggle("Free-flying camera", on =>
        {
            if (on && Camera.Main is { } main) freeCamera.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
            freeCamera.SetActive(on);
            // W, A, S and D fly the camera; with the toggle still selected they would also walk the panel.
            EventSystem.Current.SetSelectedGameObject(null);
        });
        FrameRate(column);
        Fit(column);
    }

    /// <summary>The menu's tools: the SDK tester; nothing outside development builds.</summary>
    public static void BuildForMenu(Action openSdkTester)
    {
        if (!Application.IsDevelopmentBuild) return;
        var column = Tab("Menu Debug Tools");
        column.Button("SDK tester", openSdkTester, "Open SDK Tester");
        FrameRate(column);
        Fit(column);
    }

    private static void FrameRate(DebugColumn column)
    {
        var readout = column.Parent.GameObject.AddComponent<Test>();
        readout.fpsDisplay = column.Text("", "Frame Rate");
        readout.targetFpsDisplay = column.Text("", "Target Frame Rate");
        column.Text("frames per second above, the target below", "Frame Rate Note", 20f, 30f).Color = UiTheme.TextMuted;
    }

    /// <summary>A "Debug" button that folds the panel below it in and out; the panel starts folded.</summary>
    private static DebugColumn Tab(string name)
    {
        var canvas = UiFactory.Canvas(name, CanvasOrder);
        var tab = UiFactory.Button(canvas.Transform, "Debug", TabName);
        tab.RectTransform.Place(new Vector2(1f, 1f), new Vector2(200, 64), new Vector2(-400, -60));
        var panel = UiFactory.Panel(canvas.Transform, "Debug Panel", new Vector2(Width + 40, 200));
        var rect = panel.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-20, -104);
        tab.OnClick.AddListener(() => panel.GameObject.SetActive(!panel.GameObject.ActiveSelf));
        panel.GameObject.SetActive(false);
        return new DebugColumn(panel.Transform, Width, rowHeight: 48f);
    }

    private static void Fit(DebugColumn column) =>
        RectTransform.Of(column.Parent.GameObject).SizeDelta = new Vector2(Width + 40, column.Height + 10);

    /// <summary>A camera of its own over the stage's, off until the tab switches it on.</summary>
    private static GameObject FreeCamera()
    {
        var go = new GameObject("Free Camera");
        go.AddComponent(new Camera { FieldOfView = 60f, Depth = 10f });
        go.AddComponent(new PlayerCamera { MovementSpeed = 8f, RotationSpeed = 20f });
        go.SetActive(false);
        return go;
    }
}
