using System.Numerics;
using Floatmere.Content.DuckStage.Specials;
using Floatmere.Content.Music;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Outline;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Ui.InGame;

namespace Floatmere.Content.DuckStage;

/// <summary>
/// Gives a built stage its duck side: the manager's viewpoints from the stage's authored anchors
/// (index 0 the duck view), a clickable marker at each viewpoint, the look on the camera rig and
/// the message feed, the outline scanner, the photo camera's component and the cyborg duck's
/// scan overlay. Locked viewpoints are neither clickable nor shown by the automatic camera.
/// </summary>
public static class StageKit
{
    public const string RigName = "Camera Rig";
    public const float FollowHeight = 3f;

    /// <summary>A viewpoint the automatic camera avoids, with the one escape leads to.</summary>
    public readonly record struct Locked(int Index, int EscapeTo);

    /// <summary>
    /// Equips the stage; <paramref name="followHeading"/> (yaw, degrees) turns the duck view, else it keeps the rig's
    /// heading.
    /// </summary>
    public static void Equip(GeneralManager manager, float? followHeading, params Locked[] locked)
    {
        GameLayers.Define();
        var anchors = GameObject.Find(StageScenery.HotspotsObject);
        var hotspots = new List<Hotspot> { DuckView() };
        if (anchors is not null)
            for (int i = 1; i < anchors.Transform.ChildCount; i++)
            {
                var lockedHere = locked.FirstOrDefault(l => l.Index == i);
                hotspots.Add(Place(anchors.Transform.GetChild(i), i, lockedHere.Index == i ? lockedHere.EscapeTo : -1));
            }
        manager.hotspots = hotspots;
        manager.duckRotation = MathX.Euler(10f, 0f, 0f);
        if (GameObject.Find(RigName) is { } rig)
        {
            // Following a duck the rig keeps only the heading it was placed with; the holder adds a slight downward
            // look.
            rig.Transform.Rotation = followHeading is { } yaw ? MathX.Euler(0f, yaw, 0f) : Upright.YawOnly(rig.Transform.Rotation);
            if (rig.Transform.ChildCount > 0) rig.Transform.GetChild(0).LocalPosition = new Vector3(0f, FollowHeight, -16f);
            rig.AddComponent(new SmoothMouseLook { CameraObstacles = Layers.GetMask("Default") });
            if (rig.GetComponentInChildren<Camera>() is { } camera && camera.GetComponent<screenshot>() is null) camera.GameObject.AddComponent<screenshot>();
            manager.CameraRig = rig;
        }
        manager.MsgManager = Feed();
        manager.OutlineHighlighter = Scanner();
        manager.followedDuckMarker = new GameObject("Followed Duck Marker").AddComponent(new OutlineHighlight { Color = FollowedColor, DefaultColor = FollowedColor, Width = 4f });
        CyborgOverlay.Build();
    }

    /// <summary>
    /// The followed duck's rim: a warm gold that shows on white and yellow ducks alike, apart from the scanner's
    /// orange.
    /// </summary>
    public static readonly Color FollowedColor = new(1f, 0.84f, 0.2f);

    /// <summary>The duck-selection scanner, hidden until the mode starts.</summary>
    private static GameObject Scanner()
    {
        var go = new GameObject("Outline Highlighter");
        go.AddComponent(new OutlineHighlighter { Width = 5f });
        go.SetActive(false);
        return go;
    }

    /// <summary>The stage's own music, which the music mute switches off and a pause leaves playing.</summary>
    public static void Music(GeneralManager manager, MusicPiece piece)
    {
        var track = GameMusic.AddPlayer(piece);
        manager.MusicTracks = [track];
        if (manager.GetComponent<PauseManager>() is { } pause) pause.MusicAux.Add(track);
    }

    /// <summary>
    /// The gift-wrapped seasonal ducks, one on each spot of the water, hidden until the spawn
    /// timer reveals them; a click unwraps one.
    /// </summary>
    public static void SeasonDucks(GeneralManager manager, params Vector3[] spots)
    {
        var seasonal = (SetsManager.I.IsAlive() ? SetsManager.I!.GetSet(DuckSet.SeasonalSetID) : null)
            ?? DuckSetsContent.CreateSets().Find(s => s.setID == DuckSet.SeasonalSetID);
        if (seasonal is null) return;
        // Built under an inactive parent, so no duck wakes before the timer reveals it.
        var parent = new GameObject("Season Ducks");
        parent.SetActive(false);
        var ducks = seasonal.commonDucks;
        for (int i = 0; i < spots.Length && i < ducks.Count; i++)
            DuckTemplates.Create(ducks[i].duckID, seasonal).Instantiate(spots[i], MathX.Euler(0f, i * 67f, 0f), parent.Transform).SetActive(false);
        parent.SetActive(true);
        manager.seasonDucksParent = parent.Transform;
    }

    private static Hotspot DuckView() => new()
    {
        zDistance = -16f,
        minimumY = -50f,
        maximumY = 0f,
        minimumX = -360f,
        maximumX = 360f,
        minDistance = -16f,
        maxDistance = -20f,
        zoomMin = 20f,
        zoomMax = 45f,
    };

    private static Hotspot Place(Transform anchor, int index, int escapeTo)
    {
        bool isLocked = escapeTo >= 0;
        var marker = Primitives.CreateObject(anchor.Name + " Marker", Primitives.Sphere(0.25f, 16, 10),
            new Material("Hotspot Marker", new Color(1f, 0.85f, 0.4f, 0.7f)) { Transparent = true }, anchor);
        marker.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        marker.Tag = HotspotIdentifier.HotspotTag;
        marker.Layer = isLocked ? Layers.Default : GameLayers.Hotspots;
        marker.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        marker.AddComponent(new HotspotIdentifier { hotspotID = index });
        return new Hotspot
        {
            position = anchor,
            zDistance = 0f,
            minimumX = -70f,
            maximumX = 70f,
            minimumY = -35f,
            maximumY = 20f,
            minDistance = -1f,
            maxDistance = -1f,
            zoomMin = 30f,
            zoomMax = 60f,
            ExcludeFromAutoCamera = isLocked,
            HotspotToGoOnEsc = escapeTo,
            IsClickable = !isLocked,
        };
    }

    /// <summary>The feed's lines by message type: joined, left, room code copied.</summary>
    public static readonly LocalizedString[] FeedTexts =
        [.. new[] { "FEED_USER_CONNECTED", "FEED_USER_DISCONNECTED", "FEED_ROOM_CODE_COPIED" }.Select(k => new LocalizedString(StringTables.UiStrings, k))];

    private static MsgManager Feed()
    {
        var feed = new GameObject("Messages");
        // Lines carry each player's name in its colour markup.
        for (int i = 0; i < 3; i++) UiFactory.Label(feed.Transform, "", 28f, TextAnchor.MiddleLeft, "Line " + i).RichText = true;
        return feed.AddComponent(new MsgManager
        {
            localizedMsg = FeedTexts,
            playersColors = [new(1f, 0.78f, 0.2f), new(0.4f, 0.8f, 1f), new(1f, 0.5f, 0.6f), new(0.5f, 0.95f, 0.55f)],
        });
    }
}
