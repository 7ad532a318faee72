/*
 * Selects the look axes; SmoothMouseLook.Update steers only with MouseXAndY.
 */
namespace Floatmere.Stages;

public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
