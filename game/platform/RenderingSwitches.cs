using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Rendering.ScreenFx;
using Floatmere.Engine.Water;

namespace Floatmere.Platform;

/// <summary>
/// The rendering costs a scene can switch, in one place: the rendering-cost debug panel turns
/// them by hand and graphics quality can drive the same ones. Each acts on the current world.
/// </summary>
public static class RenderingSwitches
{
    /// <summary>Fog; with a sky, also whether the sky keeps setting it.</summary>
    public static void SetFog(bool on)
    {
        RenderSettings.Current.Fog = on;
        if (Sky.Instance is { } sky) sky.DrivesFog = on;
    }

    /// <summary>The weather's rain, splashes, snow and mist particles.</summary>
    public static void SetWeatherParticles(bool on)
    {
        if (Sky.Instance is { } sky) sky.ParticlesEnabled = on;
    }

    /// <summary>The volumetric cloud layer, whatever the sky's quality preset says.</summary>
    public static void SetVolumetricClouds(bool on)
    {
        if (Sky.Instance is { } sky) sky.VolumetricCloudsOverride = on;
    }

    /// <summary>The sun's shadows on (soft) or off, keeping the map's size.</summary>
    public static void SetShadows(bool on) => QualitySettings.Current.Shadows = on ? ShadowQuality.All : ShadowQuality.Disable;

    /// <summary>The sun's shadows: none, hard or soft, and, when given, the map's size.</summary>
    public static void SetShadows(ShadowQuality mode, ShadowResolution? resolution)
    {
        var quality = QualitySettings.Current;
        quality.Shadows = mode;
        if (resolution is { } r) quality.ShadowResolution = r;
    }

    /// <summary>How many vertical blanks a frame waits for: 0, 1 or 2; a negative count is the default.</summary>
    public static void SetVSync(int count) => QualitySettings.Current.VSyncCount = count;

    /// <summary>The share of the render size that dynamic-resolution cameras draw at.</summary>
    public static void SetRenderScale(float scale) => ScalableBuffers.Current.ResizeBuffers(scale, scale);

    /// <summary>The cheaper shading of every shader ("SHADER_MOBILE").</summary>
    public static void SetShaderMobile(bool on)
    {
        if (on) ShaderKeywords.Current.EnableKeyword(ShaderKeywords.Mobile);
        else ShaderKeywords.Current.DisableKeyword(ShaderKeywords.Mobile);
    }

    /// <summary>A camera's post-processing layer on or off, with its edge smoothing.</summary>
    public static void SetPostProcessing(PostProcessLayer? layer, bool on, AntialiasingMode antialiasing)
    {
        if (!layer.IsAlive()) return;
        layer!.Enabled = on;
        layer.Antialiasing = antialiasing;
    }

    /// <summary>One effect of a post-processing profile active or not, when the profile has it.</summary>
    public static void SetPostEffect<T>(PostProcessProfile? profile, bool active) where T : PostProcessEffect
    {
        if (profile is not null && profile.TryGetSettings<T>(out var effect)) effect.Active = active;
    }

    /// <summary>
    /// Smoothed edges: the window's 4x multisampling, the costliest switch on a software renderer,
    /// and the edge filter of the post-processed picture, which is what a scaled or finished
    /// picture gets instead.
    /// </summary>
    public static void SetAntialiasing(bool on)
    {
        RenderSettings.Current.Antialiasing = on;
        foreach (var layer in GameObject.FindObjectsOfType<PostProcessLayer>())
            layer.Antialiasing = on ? AntialiasingMode.FastApproximate : AntialiasingMode.None;
    }

    /// <summary>The full-screen glitch and vision looks (fades stay).</summary>
    public static void SetScreenEffects(bool on) => ScreenEffects.Current.EffectsEnabled = on;

    /// <summary>How far, and at which render-target scale, the see-through water is drawn.</summary>
    public static void SetWaterTransparency(WaterModule? module, float distance, int resolution)
    {
        if (!module.IsAlive()) return;
        module!.TransparencyDistance = distance;
        module.TransparencyResolution = resolution;
    }

    /// <summary>
    /// The render-target scale of the see-through water: 1 full, 2 half, 3 a third; 0 or less draws no see-through
    /// water.
    /// </summary>
    public static void SetWaterTransparencyResolution(WaterModule? module, int resolution)
    {
        if (module.IsAlive()) module!.TransparencyResolution = resolution;
    }

    public static void SetWaterReflections(WaterModule? module, bool on)
    {
        if (module.IsAlive()) module!.Reflections = on;
    }

    /// <summary>The water surface's kind: 0 still, 1 full, 2 simple.</summary>
    public static void SetWaterSurfaceType(WaterSurface? surface, int type)
    {
        if (surface.IsAlive()) surface!.SurfaceType = type;
    }

    public static void SetWaterSimplifiedShader(WaterSurface? surface, bool on)
    {
        if (surface.IsAlive()) surface!.SimplifiedShader = on;
    }

    public static void SetWaterTessellation(WaterSurface? surface, bool on)
    {
        if (surface.IsAlive()) surface!.Tessellation = on;
    }

    public static void SetWaterFoam(WaterSurface? surface, bool on)
    {
        if (surface.IsAlive()) surface!.Foam = on;
    }

    /// <summary>A shader keyword on a material shared by everything drawn with it.</summary>
    public static void SetShaderKeyword(Material? material, string keyword, bool on)
    {
        if (material is null) return;
        if (on) material.EnableKeyword(keyword);
        else material.DisableKeyword(keyword);
    }
}
