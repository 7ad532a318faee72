using Floatmere.Content;
using Floatmere.Engine.Networking;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// Hosts whose names hold what peers clean out of text: their rooms can still be joined by the code the host screen
/// shows.
/// </summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class OddNameRoomTests : SharedGameTest
{
    public static TheoryData<string> Names => new()
    {
        "Quackie\U0001F600", // the emoji straddles the eighth character
        "Bob\u202Eevil",     // a right-to-left override
        "Bel\u0007la",       // a bell
        "\U0001F468\u200D\U0001F469\u200D\U0001F467Fam", // joined by zero-width joiners
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_room_named_with_marks_peers_drop_is_joined_by_its_code(string name)
    {
        OpenMenu();
        var host = Driver(Host);
        host.Ready(name);
        var code = host.HostGame(publicRoom: false);
        Assert.True(host.Until(() => InStage(SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1), LastLogs());
        // The code is made in the form every peer cleans text to: nothing in it is dropped on the way.
        Assert.Equal(NetworkText.SessionKey(code), code);

        var friend = Driver(NewPeer());
        friend.Ready("Friend");
        friend.JoinPrivately(code);
        Assert.True(friend.AwaitJoin(out var refusal), refusal);
        Assert.True(host.Until(() => BasicSpawner.I!.ConnectedPlayersCount == 2), LastLogs());
    }
}
