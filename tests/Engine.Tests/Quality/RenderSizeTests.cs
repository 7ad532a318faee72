/*
 * Checks the numbers behind the render size, the vertical sync setting and the frame rate cap. The
 * size tests write a window size into World.App and read the result through the static Screen,
 * while the cap is a pure calculation on DesktopHost.
 */
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Quality;

public sealed class RenderSizeTests : EngineTest
{
    /// <summary>
    /// Columns are window, requested and expected size. A requested width of 0 gives the whole
    /// window, so the 500 beside it has no effect.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1344, 604, 1344, 604)]
    // Never more pixels than the window shows.
    [InlineData(1280, 720, 1344, 756, 1280, 720)]
    [InlineData(1920, 1080, 0, 500, 1920, 1080)]
    public void The_render_resolution_is_a_share_of_the_window_at_most_all_of_it(int w, int h, int renderW, int renderH, int expectW, int expectH)
    {
        World.App.ScreenWidth = w;
        World.App.ScreenHeight = h;
        Screen.SetRenderResolution(renderW, renderH);
        Assert.Equal((expectW, expectH), (Screen.RenderWidth, Screen.RenderHeight));
    }

    [Fact]
    public void The_render_share_follows_a_resized_window()
    {
        World.App.ScreenWidth = 2400;
        World.App.ScreenHeight = 1080;
        Screen.SetRenderResolution(1200, 540);
        // The request was half the window (1200 of 2400), and that half is what is kept: 1600 x
        // 900 gives 800 x 450.
        World.App.ScreenWidth = 1600;
        World.App.ScreenHeight = 900;
        Assert.Equal((800, 450), (Screen.RenderWidth, Screen.RenderHeight));
    }

    /// <summary>
    /// A negative count is stored as 1, 0 stays 0, and anything above 2 is held at 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void A_negative_vertical_sync_count_is_the_default_not_none(int asked, int kept)
    {
        QualitySettings.Current.VSyncCount = asked;
        Assert.Equal(kept, QualitySettings.Current.VSyncCount);
    }

    /// <summary>
    /// Columns are target, sync count, refresh and expected cap. A count of 2 at 60 Hz allows 30, a
    /// lower target of 20 wins over that, and an unknown refresh of 0 leaves nothing to halve.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 60, 0)]
    [InlineData(30, 1, 60, 30)]
    [InlineData(-1, 2, 60, 30)]
    [InlineData(20, 2, 60, 20)]
    [InlineData(0, 2, 0, 0)]
    public void Every_second_blank_caps_the_frame_rate_at_half_the_refresh(int target, int vSync, int refresh, int cap) =>
        Assert.Equal(cap, DesktopHost.EffectiveFrameRate(target, vSync, refresh));
}
