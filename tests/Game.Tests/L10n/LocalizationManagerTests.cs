/*
 * Tests the manager that censors bad words in several languages and reports the platform's
 * language. Each test creates the manager as a component on a fresh object, and the platform is
 * reset before and after, because the installed device, the registered bridge classes and the
 * manager's shared instance outlive a single object. The language tests set up the platform side
 * first and then ask a new manager for its answer.
 */
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Bridge;
using Floatmere.Engine.Text;
using Floatmere.Game.Tests.Support;
using Floatmere.L10n;
using Floatmere.Sdk;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.L10n;

public class LocalizationManagerTests : GameTest
{
    public LocalizationManagerTests() => PlatformReset.Run();

    /// <summary>
    /// The platform goes back to its clean state while the base fixture still stands, so the reset
    /// comes before the base's own teardown.
    /// </summary>
    public override void Dispose()
    {
        PlatformReset.Run();
        base.Dispose();
    }

    private static LocalizationManager Create() => new GameObject("LocalizationManager").AddComponent<LocalizationManager>();

    [Fact]
    public void The_matcher_holds_its_english_list_then_the_eleven_lists_in_alphabetical_order()
    {
        var manager = Create();
        var lists = manager.WordListsInDeclarationOrder;
        // An empty, untrimmed or punctuation-led entry points to a list that was split badly; the
        // failing entry is the message.
        Assert.All(lists, l => Assert.All(l, e => Assert.True(e.Length > 0 && e == e.Trim() && !char.IsPunctuation(e[0]), e)));
        var english = new ProfanityMatcher().Entries;
        // Declared Latam, Polish, Spanish, Portuguese, French, Turkish, Korean, German, Chinese, Italian, Japanese.
        int[] appendOrder = [8, 4, 7, 9, 10, 6, 0, 1, 3, 2, 5];
        // The numbers index the declared order: 8 is Chinese, 4 French, 7 German, and so on to 5,
        // Turkish. Concat keeps duplicates, so a word in two lists must appear twice in the filter
        // too.
        var expected = english.Concat(appendOrder.SelectMany(i => lists[i])).ToList();
        Assert.Equal(expected, manager.FilterEntries);
        Assert.Same(manager, LocalizationManager.I);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_censoring_keeps_working()
    {
        var first = Create();
        var second = Create();
        // No frame is stepped in between, so the second manager must be gone as soon as it is
        // added.
        Assert.False(second.IsAlive());
        Assert.Same(first, LocalizationManager.I);
        // A word of letters alone keeps the expected mask simple: one star for each character.
        var polish = first.WordListsInDeclarationOrder[1].First(w => w.All(char.IsLetter));
        var japanese = first.WordListsInDeclarationOrder[10].First(w => w.All(char.IsLetter));
        Assert.Equal(new string('*', polish.Length) + " quack", first.GetCensoredString(polish + " quack"));
        Assert.Equal(new string('*', japanese.Length), first.GetCensoredString(japanese));
        Assert.True(first.IsProfanity(polish.ToUpperInvariant()));
        Assert.Equal("", first.GetCensoredString(null));
        Assert.False(first.IsProfanity(""));
        Assert.Equal("Sunny Duck", first.GetCensoredString("Sunny Duck"));
    }

    /// <summary>
    /// No device at all gives "no-OP". An empty language is passed on as it is, while a signed-out
    /// device gives "Error".
    /// </summary>
    public static TheoryData<string?, string> Languages => new()
    {
        { null, "no-OP" },
        { """{ "profile": { "playerId": "p-1", "handle": "Teal", "preferredLanguage": "pt-BR" } }""", "pt-BR" },
        { """{ "profile": { "playerId": "p-1", "handle": "Teal", "preferredLanguage": "" } }""", "" },
        { """{ "signedIn": false, "overlayAutoDismissSeconds": 0, "profile": { "playerId": "p-1", "handle": "Teal" } }""", "Error" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_platform_language_is_the_profile_language_or_error_or_no_op(string? deviceConfig, string expected)
    {
        if (deviceConfig is not null)
        {
            // The config is written before the device is installed, so it is in place when the
            // installation runs.
            Directory.CreateDirectory(DeviceConfig.FolderPath);
            File.WriteAllText(DeviceConfig.FilePath, deviceConfig);
            EmulatedDevice.Install();
        }
        Assert.Equal(expected, Create().GetPlatformLanguage());
    }

    [Fact]
    public void A_bridge_failure_answers_error_instead_of_throwing()
    {
        // Takes the place of the SDK class under its own name, so the manager's profile request
        // ends in the throwing method.
        JavaRuntime.RegisterClass(EmulatedDevice.SdkClassName, typeof(BrokenSdk));
        Assert.Equal("Error", Create().GetPlatformLanguage());
        Assert.True(Logs.Contains(LogLevel.Error, "platform profile"));
    }

    // A library class whose profile call blows up inside the bridge.
    private sealed class BrokenSdk
    {
        public object getCurrentProfile() => throw new InvalidOperationException("library crashed");
    }
}
