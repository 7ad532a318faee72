using System.Numerics;
using Floatmere.Core;
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// Adds the duck side of a stage to the scene being built: the stage manager with its viewpoints
/// and their markers, the spawn point, the camera rig and the message feed.
/// </summary>
public static class StageKit
{
    public const string ManagerName = "GameManager";

    public static GeneralManager Build(IReadOnlyList<Viewpoint> viewpoints, Vector3 spawnPoint, DuckSet? baseSet)
    {
        GameLayers.Define();
        var spawn = new GameObject("SpawnPoint");
        spawn.Transform.Position = spawnPoint;
        var rig = CameraRig(spawnPoint);
        var hotspots = new List<Hotspot> { DuckView() };
        var markers = new GameObject("Hotspots");
        for (int i = 0; i < viewpoints.Count; i++) hotspots.Add(Place(viewpoints[i], i + 1, markers.Transform));
        var feed = new GameObject("Messages");
        for (int i = 0; i < 3; i++) UiFactory.Label(feed.Transform, "", 28f, TextAnchor.MiddleLeft, "Line " + i);
        var msgs = feed.AddComponent(new MsgManager
        {
            playersColors = [new(1f, 0.78f, 0.2f), new(0.4f, 0.8f, 1f), new(1f, 0.5f, 0.6f), new(0.5f, 0.95f, 0.55f)],
        });
        return new GameObject(ManagerName).AddComponent(new GeneralManager
        {
            hotspots = hotspots,
            SpawnPoint = spawn.Transform,
            CameraRig = rig,
            baseSet = baseSet,
            MsgManager = msgs,
            duckRotation = MathX.Euler(10f, 0f, 0f),
        });
    }

    private static Hotspot DuckView() => new()
    {
        zDistance = -16f, minimumY = -50f, maximumY = 0f, minimumX = -360f, maximumX = 360f,
        minDistance = -16f, maxDistance = -20f, zoomMin = 20f, zoomMax = 45f,
    };

    private static Hotspot Place(Viewpoint view, int index, Transform parent)
    {
        var anchor = new GameObject(view.Name + " View", parent);
        anchor.Transform.SetPositionAndRotation(view.Position, MathX.Euler(view.Euler));
        var marker = Primitives.CreateObject(view.Name + " Marker", Primitives.Sphere(0.25f, 16, 10), new Material("Hotspot Marker", new Color(1f, 0.85f, 0.4f, 0.7f)) { Transparent = true }, parent);
        marker.Transform.Position = view.Position - new Vector3(0f, 2f, 0f);
        marker.Tag = HotspotIdentifier.HotspotTag;
        marker.Layer = view.IsClickable ? GameLayers.Hotspots : Layers.Default;
        marker.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        marker.AddComponent(new HotspotIdentifier { hotspotID = index });
        return new Hotspot
        {
            position = anchor.Transform, zDistance = view.ZDistance, minimumX = view.MinimumX, maximumX = view.MaximumX,
            minimumY = view.MinimumY, maximumY = view.MaximumY, minDistance = view.ZDistance, maxDistance = view.ZDistance,
            zoomMin = 30f, zoomMax = 65f, ExcludeFromAutoCamera = view.ExcludeFromAutoCamera,
            HotspotToGoOnEsc = view.HotspotToGoOnEsc, IsClickable = view.IsClickable,
        };
    }

    private static GameObject CameraRig(Vector3 at)
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = at;
        var holder = new GameObject("CameraHolder", rig.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 3f, -16f);
        holder.Transform.LocalRotation = MathX.Euler(12f, 0f, 0f);
        holder.Tag = Camera.MainCameraTag;
        holder.AddComponent(new Camera { FieldOfView = 60f });
        holder.AddComponent<AudioListener>();
        rig.AddComponent(new SmoothMouseLook { CameraObstacles = Layers.GetMask("Default") });
        return rig;
    }
}
