using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>
/// Switches multisampled drawing on and off on a window opened with multisampling, which raylib
/// only offers as a hint before the window opens; a call is made only when the wish changes.
/// </summary>
internal sealed unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;
    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private bool? _applied;

    public GlMultisample()
    {
        _enable = (delegate* unmanaged<uint, void>)GlLibrary.Find("glEnable");
        _disable = (delegate* unmanaged<uint, void>)GlLibrary.Find("glDisable");
    }

    public void Apply(bool on)
    {
        if (on == _applied || _enable == null || _disable == null) return;
        RL.Rlgl.DrawRenderBatchActive();
        if (on) _enable(Multisample);
        else _disable(Multisample);
        _applied = on;
    }
}
