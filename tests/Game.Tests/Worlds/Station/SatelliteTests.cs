/*
 * Sends two ducks up to the satellite through the teleporter and checks who holds its single seat
 * after each. The first arrival displaces the astronaut and also unlocks the view, switches the
 * terminal off and earns an achievement. The second only swaps places with the duck aboard. The
 * checks before the first launch matter, since they show that those changes come from the launch
 * itself.
 */
using System.Numerics;
using Floatmere.Content.DuckStage;
using Floatmere.Content.Worlds.Station;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Worlds.Station;

namespace Floatmere.Game.Tests.Worlds.Station;

public class SatelliteTests : StationTest
{
    [Fact]
    public void The_first_duck_sent_up_frees_the_astronaut_opens_the_satellite_view_and_turns_the_terminal_off_and_later_ducks_swap_places()
    {
        StartStage("BaseSet", "DLC1Set");
        Host.StepSeconds(1f);
        var satellite = Find<Satellite>();
        var terminal = Find<TerminalCamera>();
        var teleport = Find<HippoTeleport>();
        var astronaut = satellite.startingDuck!;
        var view = Manager.GetHotspotFromID(Satellite.SatelliteViewpoint)!;
        Assert.Same(astronaut, satellite.duckInside);
        Assert.True(IsHeld(astronaut) && IsHidden(astronaut));
        // Until the unlock the viewpoint exists but can be neither clicked nor picked by the
        // automatic camera.
        Assert.False(view.IsClickable);
        Assert.True(view.ExcludeFromAutoCamera);
        Assert.True(terminal.cameraToDeactivate!.ActiveSelf);
        Assert.False(terminal.monitorOffRend!.Enabled);
        // It spins with its rider, never stopping.
        var before = astronaut.Transform.Rotation;
        Host.StepSeconds(1f);
        Assert.True(MathX.Angle(before, astronaut.Transform.Rotation) > 10f);

        // The destination has to be chosen before a duck enters the field, because the duck is
        // sent as soon as it is there.
        teleport.location = HippoTeleportLocations.Satellite;
        var first = SpawnNow("Duck4Green");
        Put(first, At("Teleporter Field"));
        Host.StepSeconds(0.2f);
        Assert.Same(first, satellite.duckInside);
        Assert.True(IsHeld(first) && IsHidden(first));
        Assert.True(IsFree(astronaut) && !IsHidden(astronaut));
        // The 1.5 units allow for the duck's drift after it is set down.
        Assert.True(Vector3.Distance(StationSatellite.ReturnSpot, astronaut.Transform.Position) < 1.5f, $"the astronaut came down at {astronaut.Transform.Position}");
        Assert.True(IsFound(StationSatellite.StartingDuck));
        Assert.True(view.IsClickable);
        Assert.False(view.ExcludeFromAutoCamera);
        Assert.Equal(GameLayers.Hotspots, view.position!.GetComponentInChildren<HotspotIdentifier>()!.GameObject.Layer);
        // Stepping forward by one from the preceding ID must now land on the satellite view, so it
        // has joined the hotspot cycle.
        Assert.Equal(Satellite.SatelliteViewpoint, Manager.NextEligibleHotspot(Satellite.SatelliteViewpoint - 1, 1));
        Assert.False(terminal.cameraToDeactivate.ActiveSelf);
        Assert.True(terminal.monitorOffRend.Enabled);
        Assert.Same(terminal.lightOffMaterial, terminal.lightToDeactivate!.SharedMaterial);
        Assert.True(AchievementsManager.IsDone(AchievementType.WillyInOrbit));

        // The next one takes the seat and the one aboard comes back down.
        var second = SpawnNow("Duck3Blue");
        // The destination is still Satellite from the first launch, so placing the duck is enough.
        Put(second, At("Teleporter Field"));
        Host.StepSeconds(0.2f);
        Assert.Same(second, satellite.duckInside);
        Assert.True(IsFree(first));
        Assert.True(Vector3.Distance(StationSatellite.ReturnSpot, first.Transform.Position) < 1.5f);
        // The flag stands for an unlock still to come, so false means that it has been used up.
        Assert.False(satellite.unlockSatellite);
    }
}
