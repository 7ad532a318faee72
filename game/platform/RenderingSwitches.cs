using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Rendering;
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

    public static void SetShadows(bool on) => RenderSettings.Current.Shadows = on;

    /// <summary>Smoothed edges in the window (4x multisampling), the costliest switch on a software renderer.</summary>
    public static void SetAntialiasing(bool on) => RenderSettings.Current.Antialiasing = on;

    /// <summary>The full-screen glitch and vision looks (fades stay).</summary>
    public static void SetScreenEffects(bool on) => ScreenEffects.Current.EffectsEnabled = on;

    /// <summary>How far, and at which render-target scale, the see-through water is drawn.</summary>
    public static void SetWaterTransparency(WaterModule? module, float distance, int resolution)
    {
        if (!module.IsAlive()) return;
        module!.TransparencyDistance = distance;
        module.TransparencyResolution = resolution;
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
