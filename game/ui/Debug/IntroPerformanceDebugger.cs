using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Water;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;

namespace Floatmere.Ui.Debug;

/// <summary>
/// The menu water scene's rendering-cost panel, in every build: a long press of the menu's two
/// debug actions together shows it; its toggles switch the water, shadow and screen costs.
/// </summary>
public sealed class IntroPerformanceDebugger : Behaviour
{
    public const int FirstAction = 7, SecondAction = 8;
    public const string MobileShaderKeyword = "SHADER_MOBILE";
    public const int TransparencyResolutionIndex = 3;

    public WaterModule? _module;
    public GameObject? _waterSurface;
    public CanvasGroup? _canvasGroup;
    public PostProcessLayer? _postProcessLayer;
    public InputPlayer? _playerUI;

    protected override void Start() => _playerUI ??= Input_Platform.PlayerUI;

    protected override void Update()
    {
        if (_playerUI is { } player && BothLongPressed(player) && _canvasGroup.IsAlive()) _canvasGroup!.SetActive(true);
    }

    // Two buttons are hardly ever pressed in the same frame: the panel opens in the frame the
    // later of the two reaches its long press while the other holds its own.
    private static bool BothLongPressed(InputPlayer player) =>
        (player.GetButtonLongPressDown(FirstAction) && player.GetButtonLongPress(SecondAction)) ||
        (player.GetButtonLongPress(FirstAction) && player.GetButtonLongPressDown(SecondAction));

    public void Close()
    {
        if (_canvasGroup.IsAlive()) _canvasGroup!.SetActive(false);
    }

    public void ScaleTransparencyResolution(bool scale) =>
        RenderingSwitches.SetWaterTransparency(_module, scale ? 40f : 100f, TransparencyResolutionIndex);

    public void DisableWaterReflections(bool disable) => RenderingSwitches.SetWaterReflections(_module, !disable);

    public void SetSimpleSurface(bool simple) => RenderingSwitches.SetWaterSurfaceType(Surface, simple ? 2 : 1);

    public void UseDirectX9(bool use) => RenderingSwitches.SetWaterSimplifiedShader(Surface, use);

    public void DisableSurfaceTessellation(bool disable) => RenderingSwitches.SetWaterTessellation(Surface, !disable);

    public void DisableSurfaceFoam(bool disable) => RenderingSwitches.SetWaterFoam(Surface, !disable);

    public void DisableShadow(bool disable) => RenderingSwitches.SetShadows(!disable);

    /// <summary>The camera's post-processing (edge smoothing, depth of field) and the screen effects.</summary>
    public void DisablePostProcessLayer(bool disable)
    {
        if (_postProcessLayer.IsAlive()) RenderingSwitches.SetPostProcessing(_postProcessLayer, !disable, _postProcessLayer!.Antialiasing);
        RenderingSwitches.SetScreenEffects(!disable);
    }

    public void ShaderMobile(bool mobile) =>
        RenderingSwitches.SetShaderKeyword(_waterSurface?.GetComponentInChildren<MeshRenderer>()?.SharedMaterial, MobileShaderKeyword, mobile);

    private WaterSurface? Surface => _waterSurface?.GetComponent<WaterSurface>();
}
