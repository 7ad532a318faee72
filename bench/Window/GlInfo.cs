/*
 * Looks up glGetString by name on each read and copies the driver's string into managed text.
 */
using System.Runtime.InteropServices;
using Floatmere.Engine.Rendering.Gpu;

namespace Floatmere.Bench.Window;

/// <summary>The OpenGL renderer's name, read once a context is current.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    public static string Renderer
    {
        get
        {
            var get = (delegate* unmanaged<uint, byte*>)GlLibrary.Find("glGetString");
            // Skips the call when the lookup gave null, since calling it would crash.
            var text = get == null ? null : get(GlRenderer);
            return text == null ? "unknown OpenGL" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown OpenGL";
        }
    }
}
