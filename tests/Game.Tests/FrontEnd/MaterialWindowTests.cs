/*
 * Checks material settings by drawing small scenes in a 320x180 window and reading the pixels
 * back. Each test opens its own host, places a black-background camera at the origin and puts its
 * subject 3 units ahead. It then captures, changes the material in place and captures again, so
 * the difference between frames comes from that setting. The colour tests use thresholds rather
 * than exact values, leaving room for shading and blending.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class MaterialWindowTests
{
    private static bool IsRed(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;

    /// <summary>
    /// The emission colour (1, 0.5, 0) fits; the green range shuts out pure red below and yellow or
    /// white above.
    /// </summary>
    private static bool IsOrange(Color c) => c.R > 0.8f && c.G is > 0.3f and < 0.7f && c.B < 0.2f;

    [WindowFact]
    public void Emission_glows_in_the_dark_only_with_its_keyword_on()
    {
        using var host = new DesktopHost("Emission test", 320, 180);
        ExtrasStage.BlackCamera();
        // With no ambient light and no lamp in the scene, the grey base colour cannot brighten the
        // sphere, so orange pixels must come from emission.
        RenderSettings.Current.AmbientColor = Color.Black;
        var glow = new Material("Cyborg Night", new Color(0.1f, 0.1f, 0.1f));
        glow.SetColor(Material.EmissionColor, new Color(1f, 0.5f, 0f));
        Primitives.CreateObject("Eye", Primitives.Sphere(), glow).Transform.Position = new Vector3(0, 0, 3);

        // The emission colour is already set here, which proves that the colour alone does nothing
        // without the keyword.
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsOrange).Share);
        glow.EnableKeyword(Material.EmissionKeyword);
        // Of 57,600 pixels, 0.02 is 1,152.
        Assert.True(ScreenPixels.Find(host.CaptureFrame(), IsOrange).Share > 0.02f, "The emissive sphere does not glow.");
        glow.DisableKeyword(Material.EmissionKeyword);
        Assert.Equal(0f, ScreenPixels.Find(host.CaptureFrame(), IsOrange).Share);
    }

    [WindowFact]
    public void Texture_scale_repeats_the_texture_across_the_uvs()
    {
        using var host = new DesktopHost("Tiling test", 320, 180);
        ExtrasStage.BlackCamera();
        var material = ExtrasStage.RedOverGreenQuad("Tiles");

        // Red and green bands down the centre column: two bands at scale 1, four at scale 2.
        int Bands()
        {
            var frame = host.CaptureFrame();
            int bands = 0;
            // Null differs from both true and false, so the first lit pixel always opens a band.
            bool? wasRed = null;
            for (int y = 0; y < frame.Height; y++)
            {
                var c = frame.GetPixel(frame.Width / 2, y);
                // Black background above and below the quad is skipped without touching wasRed, so
                // it neither counts as a band nor splits one.
                if (c.R + c.G < 0.5f) continue;
                bool red = c.R > c.G;
                if (red != wasRed) bands++;
                wasRed = red;
            }
            return bands;
        }
        Assert.Equal(2, Bands());
        material.SetTextureScale(Material.MainTexture, new Vector2(1, 2));
        // With v scaled by 2 the quad spans 0 to 2 instead of 0 to 1, so the column reads red,
        // green, red, green: four colour changes counting the first.
        Assert.Equal(4, Bands());
    }

    [WindowFact]
    public void A_hologram_lets_the_background_through_and_tears_while_glitching()
    {
        using var host = new DesktopHost("Hologram test", 320, 180);
        ExtrasStage.BlackCamera();
        var wall = Primitives.CreateObject("Wall", Primitives.Box(new Vector3(20, 20, 0.1f)), new Material("Red", Color.Red) { Shader = "Unlit" });
        wall.Transform.Position = new Vector3(0, 0, 6);
        var holo = new Material("Holo", new Color(0.3f, 0.9f, 1f, 0.8f)) { Shader = "Hologram", Transparent = true };
        Primitives.CreateObject("Holo Duck", Primitives.Sphere(0.8f), holo).Transform.Position = new Vector3(0, 0, 3);

        // Taken before the glitch amount is set, this frame is the reference for the comparisons
        // below.
        var still = host.CaptureFrame();
        ScreenPixels.SavePng(still, Path.Combine(Path.GetTempPath(), "floatmere-hologram.png"));
        var centre = still.GetPixel(still.Width / 2, still.Height / 2);
        // The wall is pure red, so blue here can only come from the hologram, while strong red
        // shows the wall coming through it.
        Assert.True(centre.R > 0.3f && centre.B > 0.2f, $"The centre {centre} should mix the red wall with the cyan glow.");

        holo.SetFloat(Material.GlitchAmount, 1f);
        int changed = 0;
        // Tearing varies from frame to frame, so differences are summed over four captures; at 180
        // rows each that is up to 720 comparisons, of which more than 10 must differ.
        for (int i = 0; i < 4; i++)
        {
            var frame = host.CaptureFrame();
            for (int y = 0; y < frame.Height; y++)
                if (frame.GetPixel(frame.Width / 2, y) != still.GetPixel(still.Width / 2, y)) changed++;
        }
        Assert.True(changed > 10, "Glitching did not tear the hologram.");
    }

    [WindowFact]
    public void Rim_and_highlight_colours_tint_the_lit_shading()
    {
        using var host = new DesktopHost("Jelly colours test", 320, 180);
        ExtrasStage.BlackCamera();
        RenderSettings.Current.AmbientColor = Color.Black;
        var sun = new GameObject("Sun");
        // From behind the camera: the highlight sits mid-sphere, the rim around its edge.
        sun.AddComponent<Light>().Intensity = 1f;
        // A black base reflects no diffuse light, leaving the rim and highlight as the sources of
        // colour.
        var jelly = new Material("Jelly", Color.Black);
        jelly.SetFloat(Material.Glossiness, 0.5f);
        Primitives.CreateObject("Jelly", Primitives.Sphere(), jelly).Transform.Position = new Vector3(0, 0, 3);
        // Comparing channels by ratio rejects greys and whites however bright they are; (0.2,
        // 0.05, 0.05) passes as reddish, (0.2, 0.15, 0.15) does not.
        static bool Reddish(Color c) => c.R > 0.08f && c.R > c.G * 2f && c.R > c.B * 2f;
        static bool Greenish(Color c) => c.G > 0.3f && c.G > c.R * 2f && c.G > c.B * 2f;

        // Glossiness is already set for this control frame, so only the two colours differ between
        // it and the tinted one.
        var plain = host.CaptureFrame();
        Assert.Equal(0f, ScreenPixels.Find(plain, Reddish).Share);
        Assert.Equal(0f, ScreenPixels.Find(plain, Greenish).Share);

        jelly.SetColor(Material.RimColor, Color.Red);
        jelly.SetColor(Material.SpecularColor, Color.Green);
        var tinted = host.CaptureFrame();
        Assert.True(ScreenPixels.Find(tinted, Reddish).Share > 0.005f, "No red rim.");
        // The highlight is a small spot, hence the lower bar: 0.0005 is about 29 pixels, against
        // 288 for the rim.
        Assert.True(ScreenPixels.Find(tinted, Greenish).Share > 0.0005f, "No green highlight.");
    }
}
