using System.Runtime.InteropServices;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>The system's OpenGL library, for the few calls raylib does not wrap; loaded once.</summary>
internal static class GlLibrary
{
    private static readonly Lazy<nint> Handle = new(() =>
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var library) ? library : 0;
    });

    /// <summary>The address of an OpenGL 1.x entry point, or 0 when the library or the call is missing.</summary>
    public static nint Find(string function) =>
        Handle.Value != 0 && NativeLibrary.TryGetExport(Handle.Value, function, out var address) ? address : 0;
}
