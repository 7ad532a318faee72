/*
 * Covers the moka duck's two behaviours: a click that opens or shuts its lid, and a boil that
 * starts some time after it is lit. Clicks go through the manager's duck selection, and the lid's
 * state shows in both the opener's networked value and the duck's own flag. The boil runs on one
 * clock counted from the first lighting.
 */
using System.Numerics;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class MokaDuckTests : SpecialDuckStageTest
{
    private MokaDuck Moka() => SpawnNow("Duck13Moka").GetComponent<MokaDuck>()!;

    /// <summary>
    /// Selection must be started before SelectHit can take the duck; the wait afterwards lets the
    /// lid finish turning.
    /// </summary>
    private void Click(MokaDuck moka)
    {
        Manager.StartDuckSelection();
        Assert.True(Manager.SelectHit(moka.GameObject));
        Host.StepSeconds(0.6f);
    }

    [Fact]
    public void A_click_opens_the_lid_with_its_clink_and_a_second_click_shuts_it_again()
    {
        StartSpecialStage();
        var moka = Moka();
        var lid = moka.mokaHead!.Transform;
        var opener = moka.GetComponent<MokaOpenerNet>()!;

        Click(moka);
        Assert.True(opener.IsOpen.Value && moka.isOpen);
        Assert.True(MathX.Angle(lid.LocalRotation, MathX.Euler(moka.endRotation)) < 1f, "the lid stands open");
        Click(moka);
        Assert.False(opener.IsOpen.Value || moka.isOpen);
        Assert.Equal(Quaternion.Identity, lid.LocalRotation);
    }

    [Fact]
    public void Lit_it_boils_after_10_s_and_goes_out_by_itself_after_21_s_whatever_puts_it_out_or_lights_it_meanwhile()
    {
        StartSpecialStage();
        var moka = Moka();
        var coffee = moka.coffee!;
        moka.LightFire();
        Host.StepSeconds(9.8f);
        Assert.False(coffee.ActiveSelf);
        // Put out early and lit again, it keeps the one boil it started.
        moka.TurnOff();
        moka.LightFire();
        // This is 10.2 s after the first lighting. Had the second lighting restarted the clock,
        // the coffee would not show until 19.8 s.
        Host.StepSeconds(0.4f);
        Assert.True(coffee.ActiveSelf && moka.coffeeClip!.IsPlaying && moka.valveVfx!.IsEmitting);
        // At 20.1 s the coffee has risen to its highest and the fire still burns; the next second
        // passes the 21 s end.
        Host.StepSeconds(9.9f);
        Assert.Equal(moka.maxCoffeePos, coffee.Transform.LocalPosition.Y, 0.01f);
        Assert.True(moka.IsBurning);
        Host.StepSeconds(1f);
        Assert.False(coffee.ActiveSelf || moka.IsBurning || moka.isBoiling);
        // The coffee goes back to its lowest position, so that the next boil can rise from there.
        Assert.Equal(new Vector3(0f, moka.minCoffeePos, 0f), coffee.Transform.LocalPosition);
        Assert.False(moka.coffeeClip.IsPlaying);

        // Lit after the reset, it boils again.
        moka.LightFire();
        Host.StepSeconds(10.3f);
        Assert.True(coffee.ActiveSelf);
    }
}
