/*
 * Requests the access screen once in Start and again on each AccessLost event, and only logs other
 * access changes; Awake subscribes and OnDestroy unsubscribes.
 */
using Floatmere.Engine;
using Floatmere.Sdk;

namespace Floatmere.Platform;

/// <summary>A stand-alone listener a scene may carry: it asks for sign-in when the player has none.</summary>
public sealed class VantoraManager : Behaviour
{
    private IAccessApi? _access;
    private readonly GameAppEventHandler? gameAppEventHandler;

    public VantoraManager() { }

    public VantoraManager(GameAppEventHandler gameAppEventHandler) => this.gameAppEventHandler = gameAppEventHandler;

    protected override void Awake()
    {
        // The field keeps the very object subscribed to, so OnDestroy can detach the handler from
        // it. With no SDK instance it stays null, and neither subscribing nor unsubscribing is
        // attempted.
        _access = VantoraGamesSdk.Instance?.AccessApi;
        if (_access is null) return;
        _access.OnPlayerAccessChanged += OnUserStateChange;
    }

    protected override void Start() => Bootstrap_Vantora.ShowAccessUIIfNecessary();

    protected override void OnDestroy()
    {
        if (_access is null) return;
        _access.OnPlayerAccessChanged -= OnUserStateChange;
    }

    private static void OnUserStateChange(PlayerAccessEvent accessEvent)
    {
        if (accessEvent.EventType == PlayerAccessEventType.AccessLost) Bootstrap_Vantora.ShowAccessUIIfNecessary();
        else Log.Info("OnUserStateChange:currentProfile: " + accessEvent.Current);
    }
}
