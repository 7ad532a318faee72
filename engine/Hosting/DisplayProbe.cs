using System.Runtime.InteropServices;

namespace Floatmere.Engine.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the process when its window system
/// cannot start, so on Linux the X server and its OpenGL (GLX) are asked first, once per process
/// (Xlib must not be entered from several threads at a time, as test discovery would).
/// </summary>
internal static unsafe class DisplayProbe
{
    private static readonly Lazy<bool> Answer = new(Ask);

    public static bool CanOpenWindow() => Answer.Value;

    private static bool Ask()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return false;
            bool gl = HasGlx(display);
            ((delegate* unmanaged<nint, int>)close)(display);
            return gl;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static bool HasGlx(nint display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) return false;
            int errorBase, eventBase;
            return ((delegate* unmanaged<nint, int*, int*, int>)query)(display, &errorBase, &eventBase) != 0;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
