namespace Floatmere.Ui;

/// <summary>The menu input player's action numbers the menus read.</summary>
public static class MenuActions
{
    /// <summary>Two-way: positive is next, negative previous; it also switches toggles.</summary>
    public const int Horizontal = 0;
    public const int DropdownHeld = 1;
    public const int EndNameEdit = 2;
    public const int Cancel = 3;
    public const int NextPage = 5;
    public const int PrevPage = 6;
    public const int ScrollList = 9;
}
