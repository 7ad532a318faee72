/*
 * Writes a small folder of locale files for each test and provides the localization system that
 * reads it. The constructor only prepares the files and fetches the service; loading starts when a
 * test calls Initialise, which leaves room to change or break files first.
 */
using Floatmere.Engine.Localization;

namespace Floatmere.Engine.Tests.Localization;

/// <summary>A tiny string-table folder written into the test's data folder, and an initialised system.</summary>
public abstract class LocalizationTest : EngineTest
{
    protected LocalizationTest()
    {
        // Must be set before the first Write, which builds its paths from Folder.
        Folder = Path.Combine(Home, "strings");
        Write("locales.json", """
            { "fallback": "en", "aliases": { "en-US": "en" },
              "locales": [ { "code": "en" }, { "code": "it" }, { "code": "ja" }, { "code": "zh-Hant" } ] }
            """);
        Write("en/UI_Strings.json", """{ "PLAY": "Play", "DUCKS": "{Count:N0} ducks found by {Name}", "ONLY_EN": "English only" }""");
        // Leaves out ONLY_EN, so an Italian lookup of it has to use the fallback.
        Write("it/UI_Strings.json", """{ "PLAY": "Gioca", "DUCKS": "{Count:N0} paperelle trovate da {Name}" }""");
        Write("ja/UI_Strings.json", """{ "PLAY": "プレイ" }""");
        System = World.Service<LocalizationSystem>();
    }

    protected string Folder { get; }

    protected LocalizationSystem System { get; }

    protected void Write(string relative, string text)
    {
        // Overwrites an existing file, so a test can replace the manifest written by the
        // constructor.
        var path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    protected void Initialise()
    {
        var op = System.Initialize(Folder);
        // Loading completes while frames are stepped, so the host must run until the operation is
        // done, for at most 600 frames.
        Assert.True(Host.StepUntil(() => op.IsDone, 600));
        Assert.True(op.Succeeded);
    }
}
