using Floatmere.Engine.Localization;

namespace Floatmere.Ui.Widgets;

/// <summary>Texts that content names by their "UI_Strings" key.</summary>
public static class LocalizedText
{
    public const string Table = "UI_Strings";

    /// <summary>The key's text in the selected locale; the key itself when the tables lack it.</summary>
    public static string Of(string key) => LocalizationSystem.Current.GetString(Table, key);
}
