using System.Runtime.InteropServices;

namespace Floatmere.Bench.Window;

/// <summary>The OpenGL renderer's name, read from the system's GL library once a context is current.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    public static string Renderer
    {
        get
        {
            string name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var get)) return "unknown OpenGL";
            var text = ((delegate* unmanaged<uint, byte*>)get)(GlRenderer);
            return text == null ? "unknown OpenGL" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown OpenGL";
        }
    }
}
