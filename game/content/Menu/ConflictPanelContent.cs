/*
 * Builds the panel that asks which of two save copies to keep. Build creates a canvas of its own
 * with a dimming mask and a container, calls Side once for each copy, and hands the parts to a
 * CloudSavesPanel. The panel starts hidden, and its keep buttons reach it through a local assigned
 * at the end.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Content.Menu;

/// <summary>
/// The save-conflict panel on its own top canvas: the two copies' save times side by side, a keep button under each.
/// </summary>
public static class ConflictPanelContent
{
    public const int CanvasOrder = 200;

    public static CloudSavesPanel Build(Transform holder)
    {
        var canvas = UiFactory.Canvas("CloudSavesPanel", CanvasOrder);
        var root = canvas.GameObject;
        root.Transform.SetParent(holder, false);
        // Hidden and open to raycasts at first, so the canvas does not block the screens below it
        // until the panel is shown.
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        var mask = new GameObject("Mask", root.Transform);
        // Negative insets push the mask 50 units past each edge, so no bright border shows.
        RectTransform.Of(mask).Stretch(-50, -50, -50, -50);
        mask.AddComponent(new Image { Color = new Color(0.02f, 0.06f, 0.12f, 0.6f) });
        var container = MenuBuilder.Panel(root.Transform, new Vector2(1100, 620));
        var title = MenuBuilder.Title(container.Transform, CloudSavesPanel.TitleKey);
        var body = MenuBuilder.Text(container.Transform, CloudSavesPanel.BodyKey, 34, TextAnchor.MiddleCenter, "Body");
        RectTransform.Of(body.GameObject).Place(new Vector2(0.5f, 1f), new Vector2(940, 90), new Vector2(0, -160));

        // Filled in after the two sides are built; the keep handlers read it only when clicked.
        CloudSavesPanel? panel = null;
        var local = Side(container.Transform, "CLOUD_LOCAL", -260, () => panel!.OnClickedLocal(), out var localText);
        var cloud = Side(container.Transform, "CLOUD_CLOUD", 260, () => panel!.OnClickedClouds(), out var cloudText);
        // Needs both buttons to exist. Only left and right are linked, so focus moves between the
        // two choices and does not leave the panel.
        local.Button.Navigation = Navigation.Explicit(right: cloud.Button);
        cloud.Button.Navigation = Navigation.Explicit(left: local.Button);
        panel = root.AddComponent(new CloudSavesPanel
        {
            _canvasGroup = group,
            _container = container,
            _localText = localText,
            _cloudsText = cloudText,
            _firstButton = local.Button,
            _title = title.GetComponent<LocalizedLabel>(),
            _body = body.GetComponent<LocalizedLabel>()
        });
        return panel;
    }

    /// <summary>
    /// Builds one column around x, measured from the panel's centre. At -260 and 260 with a width
    /// of 440, the columns end 40 units from the middle on each side. The time label comes back
    /// empty, for the panel to fill.
    /// </summary>
    private static MenuButton Side(Transform panel, string headingKey, float x, Action keep, out Label time)
    {
        var heading = MenuBuilder.Text(panel, headingKey, 40, TextAnchor.MiddleCenter, "Heading");
        heading.Weight = FontWeight.Bold;
        RectTransform.Of(heading.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(440, 60), new Vector2(x, 40));
        time = UiFactory.Label(panel, "", 36, TextAnchor.MiddleCenter, "Time");
        RectTransform.Of(time.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(440, 110), new Vector2(x, -50));
        var button = MenuBuilder.Button(panel, "CLOUD_KEEP", keep, new Vector2(360, 80), headingKey);
        RectTransform.Of(button.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(360, 102), new Vector2(x, 90));
        return button;
    }
}
