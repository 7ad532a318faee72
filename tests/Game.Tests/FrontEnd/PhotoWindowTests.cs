/*
 * Plays the first stage in a window, presses P through xdotool and judges the photos by the files
 * they leave. The pictures folder is redirected to a fresh temp folder first, and a file named
 * photo1.png is planted there while the counter still stands at 0. From then on each step depends
 * on the files and the counter the earlier ones left, so their order matters.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Platform.Photos;
using Floatmere.Stages;
using RL = Raylib_cs;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>Photos taken with the P key in a stage, written into the pictures folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class PhotoWindowTests
{
    /// <summary>
    /// Channels here are bytes from 0 to 255, so the ghost's colour (1, 0, 1) arrives near (255, 0,
    /// 255), with some slack for the rendering.
    /// </summary>
    private static bool IsMagenta(RL.Color c) => c.R > 200 && c.G < 60 && c.B > 200;

    /// <summary>The PNG's size and whether any of its pixels is the photo-only cube's magenta.</summary>
    private static (int Width, int Height, bool Magenta) Read(string file)
    {
        // The image lives in native memory that the garbage collector does not free, hence the
        // unload in the finally block even when a pixel read throws.
        var image = RL.Raylib.LoadImage(file);
        try
        {
            bool magenta = false;
            // Every eighth pixel each way is enough: at 3840 x 2160 that is at most 480 x 270 =
            // 129,600 reads, and both loops stop at the first hit. A patch narrower than 8 pixels
            // could slip between the samples.
            for (int y = 0; y < image.Height && !magenta; y += 8)
                for (int x = 0; x < image.Width && !magenta; x += 8)
                    magenta = IsMagenta(RL.Raylib.GetImageColor(image, x, y));
            return (image.Width, image.Height, magenta);
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void P_takes_a_3840_by_2160_photo_with_the_photo_only_ducks_and_no_photo_is_written_over_or_taken_while_input_is_off()
    {
        Assert.True(WindowPlayer.Available, "The window tests play with xdotool.");
        var pictures = Path.Combine(Path.GetTempPath(), "floatmere-pictures-" + Guid.NewGuid().ToString("N"));
        var previous = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        // The variable holds for the whole process, so the old value is kept and put back in the
        // finally block for the tests that follow.
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            WindowGame.InFirstStage(640, 360, host =>
            {
                var folder = DataPaths.Pictures;
                Directory.CreateDirectory(folder);
                // A photo of an earlier install that the counter does not know about.
                File.WriteAllText(Path.Combine(folder, "photo1.png"), "an older photo");
                var camera = Camera.Main!;
                var photos = camera.GetComponent<screenshot>()!;
                var second = new GameObject("Second Camera").AddComponent<Camera>().GameObject.AddComponent(new screenshot { othercam = true });
                var ghost = Primitives.CreateObject("Ghost", Primitives.Box(), new Material("Ghost", new Color(1f, 0f, 1f)) { Shader = "Unlit" }, camera.Transform);
                // As a child of the camera the cube stays three units in front of it, in view
                // wherever the stage turns the camera.
                ghost.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
                var ghostRenderer = ghost.GetComponent<MeshRenderer>()!;
                // Hidden in normal play, so magenta in the photo can come only from the renderer
                // being switched on for the shot.
                ghostRenderer.Enabled = false;
                host.Frame();
                // The second camera has read the counter (0) and, like every photo camera, would answer P too: it
                // waits.
                second.Enabled = false;
                photos.AddDuckToEnable(ghostRenderer);
                var x = new WindowPlayer(host, Program.Title);

                x.Key("p", Key.P);
                Assert.True(File.Exists(Path.Combine(folder, "photo2.png")), "P took no photo, or wrote it over photo1.png.");
                Assert.Equal("an older photo", File.ReadAllText(Path.Combine(folder, "photo1.png")));
                Assert.Equal((3840, 2160, true), Read(Path.Combine(folder, "photo2.png")));
                // The photo must also switch the renderer off again, or the cube would stay in the
                // player's view.
                Assert.False(ghostRenderer.Enabled);

                GeneralManager.I!.DisableInput = true;
                x.Key("p", Key.P);
                GeneralManager.I.DisableInput = false;
                // The second camera reads the counter again and goes on from 2.
                second.Enabled = true;
                second.TakeHiResShot();
                host.Frame();
                second.Enabled = false;
                x.Key("p", Key.P);

                // Directory.GetFiles promises no order, so the names are sorted ordinally. The
                // list must match exactly, so an extra file from the P pressed with input off
                // would fail here.
                Assert.Equal(["fotofp4.png", "photo1.png", "photo2.png", "photo4.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
                Assert.Equal(4, DevicePrefs.GetInt(screenshot.CounterKey));
            });
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", previous);
            // A missing folder raises DirectoryNotFoundException, which is an IOException, so a
            // failure before the folder was made is not hidden by the cleanup.
            try { Directory.Delete(pictures, true); } catch (IOException) { }
        }
    }
}
