namespace Floatmere.Engine;

/// <summary>The system pointer of the current world's window.</summary>
public static class Cursor
{
    /// <summary>
    /// Locked: held in the window and hidden while mouse moves are still read; unlocked: free and shown.
    /// </summary>
    public static bool Locked
    {
        get => World.Current.App.CursorLocked;
        set => World.Current.App.CursorLocked = value;
    }
}
