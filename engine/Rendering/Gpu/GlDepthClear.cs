using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// Clears only the depth buffer, which raylib offers no call for; found once in the system's
/// OpenGL library. Without it a depth-only camera draws over the lower ones' depth.
/// </summary>
internal sealed unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x100;
    private readonly delegate* unmanaged<uint, void> _clear;

    public GlDepthClear()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
            _clear = (delegate* unmanaged<uint, void>)clear;
        else
            Log.Warning("glClear was not found; depth-only cameras draw without clearing depth.");
    }

    public void Clear()
    {
        if (_clear == null) return;
        RL.Rlgl.DrawRenderBatchActive();
        _clear(DepthBufferBit);
    }
}
