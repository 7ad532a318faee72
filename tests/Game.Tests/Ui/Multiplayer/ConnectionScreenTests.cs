/*
 * Checks the multiplayer connection screen: the message for each failure, where closing the error
 * leads, who holds the pad focus and how the waiting duck fills. The tests load the real menu,
 * open screens through Show and call the screen's handlers directly, except for the time-out,
 * which is provoked through the spawner's own wait.
 */
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Ui;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

public class ConnectionScreenTests : MultiplayerMenuTest
{
    private MultiplayerConnectionScreen Connection => Screen<MultiplayerConnectionScreen>();

    /// <summary>
    /// The 0.3 s lets the change of screen finish, so that CurrentMenu and the focus are settled
    /// when the caller reads them.
    /// </summary>
    private void Show(Action show)
    {
        show();
        Host.StepSeconds(0.3f);
    }

    [Theory]
    [InlineData(ConnectFailReason.Timeout, "The room could not be reached. Check the code and try again.")]
    [InlineData(ConnectFailReason.ServerFull, "This room is full.")]
    [InlineData(ConnectFailReason.ServerRefused, "The host turned the connection down.")]
    [InlineData((ConnectFailReason)9, "9")]
    public void Each_failure_reason_has_its_message(ConnectFailReason reason, string message)
    {
        LoadIntro();
        Assert.Equal(message, Connection.MessageFor(reason));
    }

    [Fact]
    public void Confirming_goes_back_to_the_private_join_screen_when_it_came_before_else_to_the_title()
    {
        LoadIntro();
        Show(Menu.ShowMultiplayerJoin);
        Show(Menu.ShowMultiplayerConnection);
        Connection.OnConnectionFail(ConnectFailReason.ServerFull);
        Assert.Equal("This room is full.", Connection._errorMessagePopup!._message!.Text);
        Show(Connection.OnPanelClose);
        Assert.Equal(MainMenuType.MultiplayerJoin, Menu.CurrentMenu!.Type);
        Assert.False(Connection._errorMessagePopup.IsOpen);

        // Coming from the settings, the same close must lead to the title, so the way back depends
        // on the screen shown before.
        Show(Menu.ShowSettings);
        Show(Menu.ShowMultiplayerConnection);
        Show(Connection.OnPanelClose);
        Assert.Equal(MainMenuType.Intro, Menu.CurrentMenu!.Type);
    }

    [Fact]
    public void A_time_out_while_another_screen_is_open_fills_the_popup_but_leaves_the_pad_focus_alone()
    {
        LoadIntro();
        Platform.Use(ControllerVersion.GameCore);
        Host.Step();
        var focused = Events.CurrentSelectedGameObject;
        var spawner = BasicSpawner.I!;
        // The 0.2 s stepped below is four times this limit, so the wait for a room is sure to run
        // out.
        spawner.clientMaxWaitSeconds = 0.05f;
        spawner.clientStatus = ClientStatus.WaitingForRoom;
        Host.StepSeconds(0.2f);
        var popup = Connection._errorMessagePopup!;
        Assert.True(popup.IsOpen);
        Assert.Equal("The room could not be reached. Check the code and try again.", popup._message!.Text);
        Assert.Equal(focused, Events.CurrentSelectedGameObject);

        // Only opening the screen itself moves the focus to the popup's button.
        Show(Menu.ShowMultiplayerConnection);
        Assert.Equal(popup._confirmButton!.GameObject, Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void The_duck_fills_with_the_game_clock()
    {
        LoadIntro();
        Show(Menu.ShowMultiplayerConnection);
        // The fill runs through a four-second cycle: 2 s in gives 2 / 4 = 0.5, and the accepted
        // window of 1.99 to 2.03 s gives 0.4975 to 0.5075.
        Assert.True(Host.StepUntil(() => Time.GameTime % 4f is > 1.99f and < 2.03f, 400));
        // A step of zero length updates the screen without moving the clock, so the fill matches
        // the time just tested.
        Host.Step(0f);
        Assert.InRange(Connection._duckFill!.FillAmount, 0.49f, 0.51f);
        Assert.True(Host.StepUntil(() => Time.GameTime % 4f < 0.03f, 400));
        Host.Step(0f);
        Assert.InRange(Connection._duckFill.FillAmount, 0f, 0.01f);
    }
}
