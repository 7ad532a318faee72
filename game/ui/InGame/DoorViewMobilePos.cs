using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Ui.InGame;

/// <summary>Moves a viewpoint object to where the phone's wider view frames the door.</summary>
public sealed class DoorViewMobilePos : Behaviour
{
    public static readonly Vector3 MobilePosition = new(-84.17f, 26.61f, -117.5f);

    protected override void Start() => Transform.LocalPosition = MobilePosition;
}
