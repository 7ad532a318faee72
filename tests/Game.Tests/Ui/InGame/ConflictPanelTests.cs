/*
 * Queues two requests on the save conflict panel and answers them through its click handlers,
 * stepping time past the closing animation after each. A request's callback gets true for the
 * local save and false for the cloud one.
 */
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui.InGame;

public sealed class ConflictPanelTests : MenuTest
{
    [Fact]
    public void The_panel_shows_both_local_times_answers_once_after_it_closes_and_a_second_request_waits_its_turn()
    {
        var panel = ConflictPanelContent.Build(new GameObject("Holder").Transform);
        var first = new DateTime(2025, 3, 3, 21, 5, 9, DateTimeKind.Utc);
        var second = first.AddDays(1);
        var answers = new List<string>();
        panel.Show(first, second, local => answers.Add($"first {local}"));
        panel.Show(second, first, local => answers.Add($"second {local}"));
        Host.Step();
        Assert.Equal(first.ToLocalTime().ToString("dd/MM/yyyy\nHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), panel._localText!.Text);
        Assert.Equal(CloudSavesPanel.FormatTime(second), panel._cloudsText!.Text);
        Assert.Same(panel._firstButton!.GameObject, Events.CurrentSelectedGameObject);

        // The first click decides; the local click right after it must add no answer.
        panel.OnClickedClouds();
        panel.OnClickedLocal();
        // Still closing at 0.4 s, so no answer yet; by 0.6 s it has arrived.
        Host.StepSeconds(0.4f);
        Assert.Empty(answers);
        Host.StepSeconds(0.2f);
        Assert.Equal(["first False"], answers);
        Assert.True(panel.IsOpen);
        // The second request swapped the times, so its local time is the later one.
        Assert.Equal(CloudSavesPanel.FormatTime(second), panel._localText.Text);

        panel.OnClickedLocal();
        Host.StepSeconds(0.6f);
        Assert.Equal(["first False", "second True"], answers);
        Assert.False(panel.IsOpen);
        Assert.Equal(0f, panel._canvasGroup!.Alpha);
    }
}
