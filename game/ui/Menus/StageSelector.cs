/*
 * Keeps the index of the stage on show and draws that stage's name and picture. The list is
 * fetched and filtered on first use, then kept; stepping moves the index inside it and ChooseStage
 * redraws. Browsing changes nothing outside this component until SetStage hands the index to the
 * session and raises OnClick.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The stage carousel: the stages that run on this platform (the session's own list, filtered
/// once in place), one shown at a time, stepping without wrapping; a host chooses as a player
/// alone does.
/// </summary>
public sealed class StageSelector : Behaviour
{
    public UiEvent OnClick { get; } = new();
    public Label? stageNameText;
    public Image? stagePreviewImage;
    public Color stageUnlocked = Color.White;

    private List<Stage>? stages;
    private int stageIndex;

    public int CurrentStageIndex => stageIndex;

    public int StageCount => Stages.Count;

    private static IMenuSession Session => MenuServices.Current.Session;

    private List<Stage> Stages => stages ??= FilterForPlatform(Session.Stages);

    protected override void Start() => ChooseStage();

    private static List<Stage> FilterForPlatform(List<Stage> list)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked: removing index 1 of
        // 4 moves 2 and 3, both done.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].supportedPlatforms.Contains(Application.Platform)) continue;
            Log.Error("StageSelector:Start:stages:Application.platform:NOT Supported");
            list.RemoveAt(i);
        }
        return list;
    }

    public void Setup() => ChooseStage();

    public void AdvanceStage()
    {
        // With 3 stages the index stops at 2, and a further step only redraws the same stage.
        if (stageIndex + 1 < StageCount) stageIndex++;
        ChooseStage();
    }

    public void BackStage()
    {
        if (stageIndex > 0) stageIndex--;
        ChooseStage();
    }

    public void SetStage()
    {
        // The index fits the session's list because the filter removed entries from that same
        // list, not from a copy.
        Session.SetNextStage(stageIndex);
        OnClick.Invoke();
    }

    public void ChooseStage()
    {
        // With no stages, 0 >= 0 returns here and the label and image stay as they were.
        if (stageIndex >= StageCount) return;
        var stage = Stages[stageIndex];
        if (stageNameText is not null) stageNameText.Text = LocalizedText.Of(stage.stageName);
        if (stagePreviewImage is not null)
        {
            stagePreviewImage.Sprite = stage.stageImage is { } picture ? new Sprite(picture.Name, picture) : null;
            stagePreviewImage.Color = stageUnlocked;
        }
    }
}
