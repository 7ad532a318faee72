/*
 * Runs the game's registered scenes from the bootstrap scene on and checks the order of start-up:
 * logo fade, platform, logos scene, intro scene. The constructor registers the content with the
 * test world, which has to happen before a scene is loaded by index or name. Other tests cover the
 * render size by graphics API, what becomes of a second Bootstrap and second managers, and a
 * Bootstrap placed in a scene whose build index is not 0.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Core;

public class StartupTests : GameTest
{
    public StartupTests() => GameContent.Register(World);

    private static void StartGame() => SceneManager.LoadScene(SceneNames.BootstrapIndex);

    [Fact]
    public void StartUpWaitsForTheLogoThenThePlatformThenLoadsTheLogosAndIntro()
    {
        // A wide phone screen: at a render width of 1344 the height is 1344 * 1080 / 2400 = 604.8,
        // which ends up as 604.
        World.App.ScreenWidth = 2400;
        World.App.ScreenHeight = 1080;
        StartGame();
        Host.Step();
        var bootstrap = Bootstrap.I!;
        var logo = bootstrap._vantoraLogoAnimation!;

        var sawPlatformBeforeFade = false;
        Assert.True(Host.StepUntil(() =>
        {
            // Sampled on each poll and latched, since a platform that was ready too early could no
            // longer be told from a timely one once the logos scene is active.
            sawPlatformBeforeFade |= !logo.IsFadedOut && bootstrap.BootstrapPlatform.IsInitialized;
            return SceneManager.ActiveScene.Name == SceneNames.Logos;
        }));
        Assert.False(sawPlatformBeforeFade);
        Assert.True(logo.IsFadedOut && bootstrap.BootstrapPlatform.IsInitialized);
        Assert.InRange(Time.GameTime, 2.2f, 2.4f);
        Assert.True(DataInterface.IsReady);
        Assert.Equal("Guest", bootstrap.User!.Name);

        Host.StepSeconds(0.15f);
        Assert.Equal(SceneNames.Intro, SceneManager.ActiveScene.Name);
        Assert.True(SetsManager.I.IsAlive() && Saves.instance.IsAlive() && DLCManager.I.IsAlive());
        Assert.Equal("BaseSet", SetsManager.I.Sets[0].setID);

        // The scene renders 1344 wide with the aspect kept; the window is left as it is.
        Assert.Equal((1344, 604, 2400, 1080), (Screen.RenderWidth, Screen.RenderHeight, Screen.Width, Screen.Height));
        Assert.True(Logs.Contains("Vulkan is not the active Graphics API. Current API: Null"));
        Assert.Equal(2400f / 1080f, G.I!.AspectRatio);
    }

    [Fact]
    public void OnVulkanTheRenderResolutionIsLeftAlone()
    {
        World.App.GraphicsApi = "Vulkan";
        StartGame();
        Host.Step();
        Assert.Equal((1280, 720), (Screen.RenderWidth, Screen.RenderHeight));
        Assert.True(Logs.Contains("Vulkan is currently the active Graphics API on this device."));
    }

    [Fact]
    public void SecondBootstrapAndSecondManagersRemoveThemselves()
    {
        StartGame();
        Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.Intro);
        var bootstrap = Bootstrap.I;
        var sets = SetsManager.I;
        var saves = Saves.instance;
        var dlc = DLCManager.I;
        // The build function puts a second Bootstrap in a scene with a non-zero index, so the load
        // below meets one that is already running.
        World.Scenes.Register(new SceneDefinition("Later", 7, _ => new GameObject("Bootstrap again").AddComponent<Bootstrap>()));

        SceneManager.LoadScene("Later");
        Host.StepFrames(2);
        // Loading the intro again builds its managers a second time; the sets and save managers
        // from the first load must win over the new ones.
        SceneManager.LoadScene(SceneNames.Intro);
        Host.StepFrames(2);

        Assert.Same(bootstrap, Bootstrap.I);
        Assert.Null(GameObject.Find("Bootstrap again"));
        Assert.Same(sets, SetsManager.I);
        Assert.Same(saves, Saves.instance);
        Assert.Single(GameObject.FindObjectsOfType<SetsManager>());
        Assert.True(Logs.Contains(LogLevel.Info, "A Save Manager already exists. Destroying this one"));
        // The scene-scoped manager of the new scene takes over.
        Assert.NotSame(dlc, DLCManager.I);
        Assert.True(DLCManager.I.IsAlive());
    }

    [Fact]
    public void ABootstrapOutsideBuildIndexZeroLoadsNothing()
    {
        // Index 9 is the point here: the platform still initializes, but a further second of
        // frames must not move the game on to another scene.
        World.Scenes.Register(new SceneDefinition("Sandbox", 9, _ => new GameObject("Bootstrap").AddComponent<Bootstrap>()));
        SceneManager.LoadScene("Sandbox");
        Host.Step();
        Assert.True(Host.StepUntil(() => Bootstrap.I!.BootstrapPlatform.IsInitialized));
        Host.StepSeconds(1f);
        Assert.Equal("Sandbox", SceneManager.ActiveScene.Name);
    }
}
