using Raylib_cs;

namespace Floatmere.Engine;

/// <summary>The system clipboard while a window exists; headless, a value the world keeps.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => World.Current.App.HasWindow ? Raylib.GetClipboardText_() ?? "" : World.Current.App.ClipboardText;
        set
        {
            var text = value ?? "";
            if (World.Current.App.HasWindow) Raylib.SetClipboardText(text);
            else World.Current.App.ClipboardText = text;
        }
    }
}
