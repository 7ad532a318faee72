/*
 * Checks loading of the string tables, lookup with fallback, argument formatting and the
 * notification of a changed locale. Tests call Initialise to load the folder the base class wrote,
 * then select a locale and query the system. The failure test starts the system itself, because it
 * needs a broken folder and a load that does not succeed.
 */
using System.Collections;
using Floatmere.Engine.Localization;

namespace Floatmere.Engine.Tests.Localization;

public class LocalizationSystemTests : LocalizationTest
{
    [Fact]
    public void Initialisation_lists_the_locales_in_order_with_their_formatting_cultures()
    {
        Initialise();
        Assert.Equal(["en", "it", "ja", "zh-Hant"], System.AvailableLocales.Select(l => l.Code));
        Assert.Equal(["en", "it", "ja", "zh-Hant"], System.AvailableLocales.Select(l => l.CultureName));
        // The manifest's alias maps en-US to en, and the same Locale object comes back.
        Assert.Same(System.AvailableLocales[0], System.GetLocale("en-US"));
        // Codes are matched with their case, so EN is unknown.
        Assert.Null(System.GetLocale("EN"));
        // A code with no known culture gives null instead of throwing.
        Assert.Null(new Locale("xx-Nowhere").Culture);
    }

    [Theory]
    [InlineData("missing-folder")]
    [InlineData("bad-manifest")]
    public void A_failed_initialisation_still_completes_the_wait(string setup)
    {
        string folder = Folder;
        if (setup == "missing-folder") folder = Path.Combine(Home, "nowhere");
        else Write("locales.json", "{ not json");
        var waiter = new GameObject("Waiter").AddComponent(new Waiter());
        var op = System.Initialize(folder);
        // A routine waits on the operation as game code would; if failure left the operation
        // pending, Finished would stay false for all 600 frames.
        waiter.StartRoutine(waiter.WaitFor(op));
        Assert.True(Host.StepUntil(() => waiter.Finished, 600));
        Assert.False(op.Succeeded);
        // The task itself ends normally, so awaiting it does not throw; failure is told by
        // Succeeded and the log.
        Assert.True(op.Task.IsCompletedSuccessfully);
        Assert.Empty(System.AvailableLocales);
        Assert.True(Logs.Contains(LogLevel.Error, "Localization could not start"));
    }

    [Fact]
    public void Lookups_use_the_selected_locale_then_the_fallback_then_the_key()
    {
        Initialise();
        System.SelectedLocale = System.GetLocale("it");
        Assert.Equal("Gioca", System.GetString("UI_Strings", "PLAY"));
        // The Italian table has no ONLY_EN, so the text comes from the manifest's fallback, en.
        Assert.Equal("English only", System.GetString("UI_Strings", "ONLY_EN"));
        Assert.Equal("NO_SUCH_KEY", System.GetString("UI_Strings", "NO_SUCH_KEY"));
        // With the table itself missing the key is still returned, but an error naming the table
        // is logged.
        Assert.Equal("PLAY", System.GetString("Other_Table", "PLAY"));
        Assert.True(Logs.Contains(LogLevel.Error, "Other_Table"));
    }

    [Fact]
    public void Named_arguments_are_filled_in_and_formatted_in_the_locale_culture()
    {
        Initialise();
        // The tables format Count with N0, so 1234 gets a comma in English and a full stop in
        // Italian.
        var args = new Dictionary<string, object?> { ["Count"] = 1234, ["Name"] = "Ada" };
        System.SelectedLocale = System.GetLocale("en");
        Assert.Equal("1,234 ducks found by Ada", System.GetString("UI_Strings", "DUCKS", args));
        System.SelectedLocale = System.GetLocale("it");
        Assert.Equal("1.234 paperelle trovate da Ada", System.GetString("UI_Strings", "DUCKS", args));
        // Names without an argument stay as written, and doubled braces become single ones, so
        // four on each side leave two.
        Assert.Equal("{Missing} {{x}} 7", NamedFormat.Format("{Missing} {{{{x}}}} {N}", new Dictionary<string, object?> { ["N"] = 7 }));
    }

    [Fact]
    public void The_changed_notification_fires_on_real_changes_once_per_registration()
    {
        Initialise();
        var seen = new List<string>();
        Action<Locale> handler = l => seen.Add(l.Code);
        System.SelectedLocaleChanged += handler;
        // Registered twice on purpose: the change to ja is then seen twice, and selecting ja again
        // adds nothing.
        System.SelectedLocaleChanged += handler;
        System.SelectedLocale = System.GetLocale("ja");
        System.SelectedLocale = System.GetLocale("ja");
        System.SelectedLocaleChanged -= handler;
        // Clearing the selection sends no notification; the handler, down to one registration,
        // next runs for en.
        System.SelectedLocale = null;
        System.SelectedLocale = System.GetLocale("en");
        System.SelectedLocaleChanged -= handler;
        // No registration is left to remove here, and the extra removal is harmless.
        System.SelectedLocaleChanged -= handler;
        System.SelectedLocale = System.GetLocale("it");
        Assert.Equal(["ja", "ja", "en"], seen);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Finished;

        public IEnumerator WaitFor(IRoutineWait wait)
        {
            yield return wait;
            // Reached only when the wait ends and the routine is resumed.
            Finished = true;
        }
    }
}
