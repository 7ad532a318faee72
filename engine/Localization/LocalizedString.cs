using Floatmere.Engine.Input;

namespace Floatmere.Engine.Localization;

/// <summary>A reference to one entry of a string table, fetched in the selected locale.</summary>
public readonly record struct LocalizedString(string Table, string Key)
{
    public bool IsEmpty => string.IsNullOrEmpty(Table) || string.IsNullOrEmpty(Key);

    /// <summary>The text in the selected locale (synchronous).</summary>
    public string GetLocalizedString() => LocalizationSystem.Current.GetString(Table, Key);

    public string GetLocalizedString(IReadOnlyDictionary<string, object?> arguments) =>
        LocalizationSystem.Current.GetString(Table, Key, arguments);

    public override string ToString() => $"{Table}/{Key}";
}
