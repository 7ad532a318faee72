using Floatmere.Platform;

namespace Floatmere.Ui;

/// <summary>The kinds of screen; a menu manager finds its screens by these.</summary>
public enum MainMenuType
{
    None = 0,
    Intro = 1,
    Controls = 2,
    Settings = 3,
    Credits = 4,
    Stages = 5,
    DLCs = 6,
    Saves = 7,
    Exit = 8,
    Loading = 9,
    Collection = 10,
    Pause = 11,
    SaveBeforeExit = 12,
    MultiplayerMode = 13,
    MultiplayerJoin = 14,
    MultiplayerHost = 15,
    MultiplayerLobby = 16,
    MultiplayerConnection = 17,
    MultiplayerJoinLobby = 18,
}
