using System.Collections;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sdk;

namespace Floatmere.Startup;

/// <summary>
/// The start-up object of the first scene: installs the platform bootstrap, settles the render
/// resolution, waits for the splash logo and the platform, then loads the first scene.
/// </summary>
public sealed class Bootstrap : Behaviour
{
    private const string Vulkan = "Vulkan";
    // The scene renders 1344 pixels wide (70 % of 1920) whatever the window; the aspect ratio is kept.
    private const float ReferenceWidth = 1920f, RenderScale = 0.7f;

    public string _firstSceneToLoad = "Logos";
    public VantoraLogoAnimation? _vantoraLogoAnimation;
    /// <summary>The platform host object the platform bootstrap's plugin step creates.</summary>
    public ObjectTemplate? VantoraGameObj;

    /// <summary>The start-up object of the current world.</summary>
    public static Bootstrap? I
    {
        get => SingletonSlots.Current.Get<Bootstrap>();
        private set => SingletonSlots.Current.Set(value);
    }

    public IBootstrap BootstrapPlatform { get; private set; } = null!;

    public IUser? User => BootstrapPlatform.User;

    protected override void Awake()
    {
        if (I.IsAlive())
        {
            DestroyImmediate(GameObject);
            return;
        }
        I = this;
        DontDestroyOnLoad(GameObject);
        // Without a platform behind the SDK nobody could sign in: such a run plays as a guest on the local store.
        BootstrapPlatform = VantoraGamesSdk.Instance?.IsAccessFeatureSupported() == true
            ? GameObject.AddComponent<Bootstrap_Vantora>()
            : GameObject.AddComponent<Bootstrap_Default>();
        var api = Screen.GraphicsApi;
        if (api == Vulkan)
        {
            Log.Info("Vulkan is currently the active Graphics API on this device.");
            return;
        }
        Log.Info("Vulkan is not the active Graphics API. Current API: " + api);
        int width = Screen.Width, height = Screen.Height;
        var s = ReferenceWidth / width * RenderScale;
        Screen.SetRenderResolution((int)(s * width), (int)(s * height));
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitUntil(() => !_vantoraLogoAnimation.IsAlive() || _vantoraLogoAnimation.IsFadedOut);
        BootstrapPlatform.Initialize();
        yield return new WaitUntil(() => BootstrapPlatform.IsInitialized);
        // Entering play from a later scene (a test scene, a debug jump) must not start the game over.
        if (SceneManager.ActiveScene.BuildIndex == 0) SceneManager.LoadScene(_firstSceneToLoad);
    }
}
