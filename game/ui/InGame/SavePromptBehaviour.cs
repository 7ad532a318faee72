namespace Floatmere.Ui.InGame;

/// <summary>What follows a save prompt. Stored as a 32-bit integer.</summary>
public enum SavePromptBehaviour
{
    Normal = 0,
    MeainMenu = 1,
    Quitting = 2,
    Game = 3,
    Menu = 4,
    Desktop = 5,
}
