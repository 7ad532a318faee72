namespace Floatmere.Platform.InputLayer;

/// <summary>The action ids the game reads, as the input map in content defines them.</summary>
public static class GameActions
{
    // Menu player (0).
    public const int UIHorizontal = 0;
    public const int UIVertical = 1;
    public const int UISubmit = 2;
    public const int UICancel = 3;
    public const int DebugSpawn = 26;

    // Game player (1).
    public const int LookHorizontal = 16;
    public const int LookVertical = 17;
    public const int SelectionToggle = 18;
    public const int Zoom = 19;
    public const int PreviousDuck = 20;
    public const int NextDuck = 21;
    public const int PreviousViewpoint = 22;
    public const int NextViewpoint = 23;
    public const int MusicMute = 24;
    public const int Click = 25;
    public const int ScanHold = 34;
}
