/*
 * Drives the achievements part of the tester scene. The first enable attaches a listener that
 * copies the typed name into a field, and the unlock handler sends that field's value. Both query
 * handlers await the SDK, then show either the error text or rows in the results table.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Sdk;

/// <summary>
/// The SDK tester's achievements panel: unlock one by name, list them all, open the platform's own panel.
/// </summary>
public sealed class AchievementsPanel : SdkTesterPanel
{
    public const string NameInputName = "achievementNameInputField";

    public string? achievementName;

    private bool _bound;

    protected override string ContentName => "AchievementsPanelContent";

    protected override void OnEnable()
    {
        // Without this guard each re-enable would add a second listener. The flag is set before
        // the lookup, so an input missing the first time is not searched for again.
        if (_bound) return;
        _bound = true;
        GameObject.Find(NameInputName, true)?.GetComponent<InputField>()?.OnValueChanged.AddListener(OnAchievementNameChanged);
    }

    public void OnAchievementNameChanged(string newAchievementName) => achievementName = newAchievementName;

    public async void OnUnlockAchievement()
    {
        // The name is null until the listener has run; the ! only quiets the compiler, so null
        // would be passed on.
        var result = await VantoraGamesSdk.Instance.AchievementsApi.UnlockAchievement(achievementName!);
        if (result.Error is { } error) ShowResultMessage(ErrorMessage(error));
        else if (result.Data is { } achievement)
        {
            ClearResultsTable();
            DrawAchievement(0, achievement);
        }
    }

    public async void ListAchievements()
    {
        var result = await VantoraGamesSdk.Instance.AchievementsApi.GetAchievements();
        if (result.Error is { } error)
        {
            ShowResultMessage(ErrorMessage(error));
            return;
        }
        ClearResultsTable();
        // A success without data leaves an empty table.
        var achievements = result.Data ?? [];
        for (int i = 0; i < achievements.Count; i++) DrawAchievement(i, achievements[i]);
    }

    public void ShowAchievementsPanel() => VantoraGamesSdk.Instance.AchievementsApi.ShowAchievementsPanel();

    public void Exit() => GameObject.SetActive(false);

    private void DrawAchievement(int i, Achievement achievement)
    {
        // With no row to draw into, this achievement is skipped and the caller's loop goes on.
        if (DrawRow(i) is not { } row) return;
        SetText(row, "Name", achievement.Name);
        SetText(row, "isLocked", achievement.IsLocked ? "True" : "False");
    }
}
