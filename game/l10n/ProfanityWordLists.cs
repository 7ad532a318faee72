/*
 * Supplies the word lists that LocalizationManager loads in its constructor and later adds to its
 * matcher. Each public method only names a text file; Read fetches it through
 * ProfanityMatcher.ReadList.
 */
using Floatmere.Engine.Text;

namespace Floatmere.L10n;

/// <summary>The eleven word lists compiled into the game, read fresh for each manager that asks.</summary>
public static class ProfanityWordLists
{
    public static string[] Latam() => Read("Latam.txt");
    public static string[] Polish() => Read("Polish.txt");
    public static string[] Spanish() => Read("Spanish.txt");
    public static string[] Portuguese() => Read("Portuguese.txt");
    public static string[] French() => Read("French.txt");
    public static string[] Turkish() => Read("Turkish.txt");
    public static string[] Korean() => Read("Korean.txt");
    public static string[] German() => Read("German.txt");
    public static string[] Chinese() => Read("Chinese.txt");
    public static string[] Italian() => Read("Italian.txt");
    public static string[] Japanese() => Read("Japanese.txt");

    /// <summary>
    /// The assembly is taken from this class, so the text files have to be built into the same one.
    /// </summary>
    private static string[] Read(string file) => ProfanityMatcher.ReadList(typeof(ProfanityWordLists).Assembly, file);
}
