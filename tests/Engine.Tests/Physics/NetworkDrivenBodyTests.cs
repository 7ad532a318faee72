/*
 * Checks that a body marked as network driven ignores gravity, keeps the position written to its
 * transform, and falls again once the mark is cleared. The mark is set through INetworkDrivenBody.
 */
using System.Numerics;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine.Tests.Physics;

public class NetworkDrivenBodyTests : EngineTest
{
    [Fact]
    public void A_body_the_network_drives_stops_simulating_and_follows_its_transform_until_released()
    {
        var go = new GameObject("duck");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        Host.Step(0.02f);
        ((INetworkDrivenBody)body).DrivenByNetwork = true;
        Host.StepSeconds(1f);
        Assert.Equal(5f, go.Transform.Position.Y, 3);
        // Being driven is a state of its own and doesn't show up as IsKinematic.
        Assert.False(body.IsKinematic);

        go.Transform.Position = new Vector3(2, 4, 0);
        Host.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(new Vector3(2, 4, 0), go.Transform.Position) < 1e-3f);

        ((INetworkDrivenBody)body).DrivenByNetwork = false;
        Host.StepSeconds(0.5f);
        // The body was released at y 4, so it must have fallen more than 0.5.
        Assert.True(go.Transform.Position.Y < 3.5f, $"released body should fall, at {go.Transform.Position.Y}");
    }
}
