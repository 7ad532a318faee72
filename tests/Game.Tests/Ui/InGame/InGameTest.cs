using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.InGame;
using Floatmere.Content.Stages;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.InGame;

/// <summary>
/// A stage's manager and in-game interface over a fake stage, with the store ready and the input map loaded.
/// </summary>
public abstract class InGameTest : MenuTest
{
    protected InGameTest()
    {
        World.Service<InputSystem>().Configure(GameInputMap.Read());
        SavesFixture.Create();
        ReadyStore();
        new GameObject("Sets").AddComponent<SetsManager>();
        General = StageScenery.Manager(Vector3.Zero);
        UI = InGameUiContent.Build(General);
        Pause = General.GetComponent<PauseManager>()!;
        Pause.Stage = Stage;
        Input_Platform.PlayerGame.IsPlaying = true;
        Platform.PlayerUI.IsPlaying = true;
        Host.StepFrames(2);
    }

    protected FakeStage Stage { get; } = new();

    protected GeneralManager General { get; }

    protected InGameUIManager UI { get; }

    protected PauseManager Pause { get; }

    protected T InGameScreen<T>() where T : BaseScreen => UI._menues.OfType<T>().Single();

    /// <summary>Steps real time until the screen change is over.</summary>
    protected void Settle() => Assert.True(Host.StepUntil(() => !UI.IsChangingScreen, 60));
}
