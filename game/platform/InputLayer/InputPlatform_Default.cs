/*
 * Tracks the controller in use in LastUsedController, set at start-up and on connection and
 * cleared on disconnection. The family is worked out from that field on each request, so
 * LastControllerVersion follows a change at once. No controller, a keyboard or an unlisted pad
 * gives Mobile.
 */
using Floatmere.Engine.Input;

namespace Floatmere.Platform.InputLayer;

/// <summary>
/// Desktop and console input: every controller is assigned, and the last one plugged in is the one in use.
/// </summary>
public sealed class InputPlatform_Default : Input_Platform
{
    /// <summary>
    /// Keys compare ordinally, so each must equal HardwareTypeId.ToString() exactly, letter case
    /// included, or the pad reads as Mobile.
    /// </summary>
    private static readonly Dictionary<string, ControllerVersion> Families = new(StringComparer.Ordinal)
    {
        ["7bf3154b-9db8-4d52-950f-cd0eed8a5819"] = ControllerVersion.SwitchFull,
        ["1fbdd13b-0795-4173-8a95-a2a75de9d204"] = ControllerVersion.SwitchFull,
        ["521b808c-0248-4526-bc10-f1d16ee76bf1"] = ControllerVersion.SwitchFull,
        ["3eb01142-da0e-4a86-8ae8-a15c2b1f2a04"] = ControllerVersion.SwitchJoycon,
        ["605dc720-1b38-473d-a459-67d5857aa6ea"] = ControllerVersion.SwitchJoycon,
        ["19002688-7406-4f4a-8340-8d25335406c8"] = ControllerVersion.GameCore,
        ["d74a350e-fe8b-4e9e-bbcd-efff16d34115"] = ControllerVersion.GameCore,
        ["c3ad3cad-c7cf-4ca8-8c2e-e3df8d9960bb"] = ControllerVersion.PS4,
        ["71dfe6c8-9e81-428f-a58e-c7e664b7fbed"] = ControllerVersion.PS4,
        ["cd9718bf-a87a-44bc-8716-60a0def28a9f"] = ControllerVersion.PS4,
    };

    public override ControllerVersion LastControllerVersion => GetVersion();

    public override void InitializeForPlatform()
    {
        // Loops over a copy, so assigning may change the device list safely; the last entry,
        // whatever its type, stays in use.
        foreach (var controller in Devices.Controllers.ToList())
        {
            AssignController(controller);
            LastUsedController = controller;
        }
    }

    public override ControllerVersion GetVersion()
    {
        if (LastUsedController is not { Type: ControllerType.Joystick } pad) return ControllerVersion.Mobile;
        return Families.GetValueOrDefault(pad.HardwareTypeId.ToString(), ControllerVersion.Mobile);
    }

    public override void OnControllerConnected(Controller controller)
    {
        // A mouse connected later leaves the controller in use unchanged; a keyboard replaces it.
        if (controller.Type == ControllerType.Mouse) return;
        AssignController(controller);
        LastUsedController = controller;
    }

    public override void OnControllerDisconnected(Controller controller)
    {
        // Losing any other controller changes nothing; after this one, GetVersion sees null and
        // answers Mobile.
        if (controller == LastUsedController) LastUsedController = null;
    }
}
