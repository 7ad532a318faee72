using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// Clears only the depth buffer, which raylib offers no call for. Without it a depth-only camera
/// draws over the lower ones' depth.
/// </summary>
internal sealed unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x100;
    private readonly delegate* unmanaged<uint, void> _clear;

    public GlDepthClear()
    {
        _clear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");
        if (_clear == null) Log.Warning("glClear was not found; depth-only cameras draw without clearing depth.");
    }

    public void Clear()
    {
        if (_clear == null) return;
        RL.Rlgl.DrawRenderBatchActive();
        _clear(DepthBufferBit);
    }
}
