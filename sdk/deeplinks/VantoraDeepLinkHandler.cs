/*
 * Keeps the latest deep-link address in deeplinkURL. Awake claims the single Instance, subscribes
 * to later activations and then takes the launch address, or "[none]" if there was none; each
 * later activation overwrites it.
 */
using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Records the address the program was opened or re-entered through; one per process.</summary>
public sealed class VantoraDeepLinkHandler : Behaviour
{
    public static VantoraDeepLinkHandler? Instance { get; set; }

    public string deeplinkURL = "";

    protected override void Awake()
    {
        VxLog.Log("VantoraDeepLinkHandler awake");
        // A second copy removes itself before subscribing, so each activation is recorded once.
        if (Instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DeepLinks.Activated += onDeepLinkActivated;
        var launch = DeepLinks.LaunchUrl;
        if (string.IsNullOrEmpty(launch)) deeplinkURL = "[none]";
        else onDeepLinkActivated(launch);
        DontDestroyOnLoad(GameObject);
    }

    private void onDeepLinkActivated(string url)
    {
        deeplinkURL = url;
        VxLog.Log("deeplinkURL = " + url);
    }
}
