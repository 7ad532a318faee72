namespace Floatmere.Platform.InputLayer;

/// <summary>The family of the last used controller; menus and the HUD pick their prompts by it.</summary>
public enum ControllerVersion
{
    None = 0,
    Keyboard = 1,
    GameCore = 2,
    PS4 = 3,
    PS5 = 4,
    SwitchFull = 5,
    SwitchJoycon = 6,
    Mobile = 7,
}
