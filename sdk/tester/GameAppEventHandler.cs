using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Sdk;

/// <summary>
/// The SDK tester's line of access events: the platform's access screen shown or hidden, and changes of player.
/// </summary>
public sealed class GameAppEventHandler : Behaviour
{
    public const string EventTextName = "event";

    protected override void Start()
    {
        var access = VantoraGamesSdk.Instance.AccessApi;
        access.OnVantoraUIShown += OnVantoraUIShown;
        access.OnVantoraUIHidden += OnVantoraUIHidden;
        access.OnPlayerAccessChanged += OnPlayerAccessChanged;
    }

    private static void OnVantoraUIShown() => Show("event=OnVantoraUIShown");

    private static void OnVantoraUIHidden() => Show("event=OnVantoraUIHidden");

    private async void OnPlayerAccessChanged(PlayerAccessEvent accessEvent)
    {
        // It stays subscribed for the process; once its scene is gone it asks for nothing more.
        if (!this.IsAlive()) return;
        Show("event=PlayerAccessChange currentProfile = " + accessToString(accessEvent.Current) + ", previousProfile = " + accessToString(accessEvent.Previous));
        if (accessEvent.EventType == PlayerAccessEventType.AccessLost) await VantoraGamesSdk.Instance.AccessApi.RequestPlayerAccess();
    }

    private static string accessToString(PlayerAccessInfo? accessInfo) => accessInfo is null ? "null" : ", playerId=" + accessInfo.PlayerId + " }";

    private static void Show(string text)
    {
        if (GameObject.Find(EventTextName, true)?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
