namespace Floatmere.Content;

/// <summary>Where the locale list and the "UI_Strings" tables are shipped beside the program.</summary>
public static class StringTables
{
    public const string UiStrings = "UI_Strings";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "Strings");
}
