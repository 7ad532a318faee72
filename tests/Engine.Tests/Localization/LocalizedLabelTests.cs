/*
 * Checks that a label's text follows the selected locale and the arguments given to its binding.
 * Bound puts a Label and a LocalizedLabel on one game object and records the strings the binding
 * sends out. Each test initialises the system and picks English before it binds, then switches
 * locale and compares texts.
 */
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui;

namespace Floatmere.Engine.Tests.Localization;

public class LocalizedLabelTests : LocalizationTest
{
    private (Label Label, LocalizedLabel Binding, List<string> Updates) Bound(string key)
    {
        var go = new GameObject("Label");
        var label = go.AddComponent(new Label());
        var binding = go.AddComponent(new LocalizedLabel());
        var updates = new List<string>();
        binding.OnUpdateString.AddListener(updates.Add);
        binding.Reference = new LocalizedString("UI_Strings", key);
        return (label, binding, updates);
    }

    [Fact]
    public void A_locale_change_refreshes_each_bound_label_once_and_a_disabled_one_not_at_all()
    {
        Initialise();
        System.SelectedLocale = System.GetLocale("en");
        var (play, _, playUpdates) = Bound("PLAY");
        var (other, otherBinding, otherUpdates) = Bound("PLAY");
        otherBinding.Enabled = false;
        // Drops whatever binding in English recorded, so the lists hold only what the switch to
        // Japanese causes.
        playUpdates.Clear();
        otherUpdates.Clear();

        System.SelectedLocale = System.GetLocale("ja");
        Assert.Equal("プレイ", play.Text);
        Assert.Equal(["プレイ"], playUpdates);
        Assert.Empty(otherUpdates);
        Assert.Equal("Play", other.Text);

        // No locale change follows, so enabling alone has to bring the stale "Play" up to date.
        otherBinding.Enabled = true;
        Assert.Equal("プレイ", other.Text);
    }

    [Fact]
    public void Arguments_are_applied_on_refresh()
    {
        Initialise();
        System.SelectedLocale = System.GetLocale("en");
        var (label, binding, _) = Bound("DUCKS");
        // Arguments are added after binding, so RefreshString is called to format them in; the
        // later switch to Italian must reuse them without such a call.
        binding.Arguments["Count"] = 3;
        binding.Arguments["Name"] = "Bo";
        binding.RefreshString();
        Assert.Equal("3 ducks found by Bo", label.Text);
        System.SelectedLocale = System.GetLocale("it");
        Assert.Equal("3 paperelle trovate da Bo", label.Text);
    }
}
