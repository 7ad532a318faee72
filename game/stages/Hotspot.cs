/*
 * Holds one view's marker, angle limits, zoom range and switching options as plain data; the
 * getters return the fields unchanged, so whoever fills them keeps each pair in order.
 */
using Floatmere.Engine;

namespace Floatmere.Stages;

/// <summary>One view of a stage: index 0 is the duck-follow view, the others fixed viewpoints.</summary>
[Serializable]
public sealed class Hotspot
{
    public Transform? position;
    public float zDistance;
    public float minimumY = -50f, maximumY = 0f;
    public float minimumX = -360f, maximumX = 360f;
    /// <summary>
    /// Both values are negative, and the minimum is the one nearer zero: -16 is close, -50 far.
    /// </summary>
    public float minDistance = -16f, maxDistance = -50f;
    public float zoomMax = 80f, zoomMin = 10f;
    public bool ExcludeFromAutoCamera;
    /// <summary>
    /// The default -1 is not a valid list index.
    /// </summary>
    public int HotspotToGoOnEsc = -1;
    public bool IsClickable = true;
    public bool ShowCursorAfterClicked;
    public Action? OnEnter, OnExit;

    public Transform? GetPosition() => position;
    public float ZDistance() => zDistance;
    public float GetMinY() => minimumY;
    public float GetMaxY() => maximumY;
    public float GetMinX() => minimumX;
    public float GetMaxX() => maximumX;
    public float GetZoomMin() => zoomMin;
    public float GetZoomMax() => zoomMax;
    public float GetMinDistance() => minDistance;
    public float GetMaxDistance() => maxDistance;
}
