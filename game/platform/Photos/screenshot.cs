using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Capture;
using Floatmere.Stages;

namespace Floatmere.Platform.Photos;

/// <summary>
/// High-resolution photos of its camera: P (or a control) asks for one, the camera is drawn once
/// into a 3840 x 2160 picture with the photo-only renderers shown, and the PNG goes to
/// "Floatmere" in the user's pictures folder as photo&lt;n&gt;.png (fotofp&lt;n + 1&gt;.png for the second
/// camera). The counter lives in the device's preferences, read afresh for every photo, and a
/// photo already on disk is never written over: the next free number is taken.
/// </summary>
public sealed class @screenshot : Behaviour
{
    public const string CounterKey = "numfoto";
    public const int DefaultWidth = 3840, DefaultHeight = 2160;

    public bool DisableDucksAfterScreenShoot = true;
    public AudioSource? aux;
    public int resWidth = DefaultWidth;
    public int resHeight = DefaultHeight;
    public int scale = 1;
    public string path = "";
    public bool isTransparent;
    public List<MeshRenderer> ducksToEnable = new();
    public bool canTakeScreen;
    public bool othercam;
    public Camera? activecam;
    public bool takeHiResShot;
    public int numfoto;

    /// <summary>Where the last photo was written; null until one was.</summary>
    public string? LastPhoto { get; private set; }

    protected override void Start()
    {
        canTakeScreen = true;
        aux = GetComponent<AudioSource>();
        activecam = GetComponent<Camera>();
        numfoto = DevicePrefs.GetInt(CounterKey, 0);
        ducksToEnable = new List<MeshRenderer>();
    }

    public void TakeHiResShot()
    {
        Log.Info("Taking Screenshot");
        // Read again: another camera's photos move the same counter.
        numfoto = DevicePrefs.GetInt(CounterKey, 0) + 1;
        StoreCounter();
        takeHiResShot = true;
        aux?.Play();
    }

    public void AddDuckToEnable(MeshRenderer renderer)
    {
        if (!ducksToEnable.Contains(renderer)) ducksToEnable.Add(renderer);
    }

    public void RemoveDuckToEnable(MeshRenderer renderer) => ducksToEnable.Remove(renderer);

    public void SetDucksStatus(bool enable)
    {
        foreach (var renderer in ducksToEnable)
            if (renderer.IsAlive()) renderer.Enabled = enable;
    }

    protected override void Update()
    {
        if (!InputDisabled && Input.GetKeyDown(Key.P) && canTakeScreen) TakeHiResShot();
        if (takeHiResShot) Capture();
    }

    private static bool InputDisabled => GeneralManager.I.IsAlive() && GeneralManager.I!.DisableInput;

    private void Capture()
    {
        // Whatever happens below, the photo is not tried again next frame.
        takeHiResShot = false;
        int width = scale * resWidth, height = scale * resHeight;
        SetDucksStatus(true);
        Texture? image = null;
        bool drawn = activecam.IsAlive() && CameraCapture.TryCapture(activecam!, width, height, isTransparent, out image) && image is not null;
        if (DisableDucksAfterScreenShoot) SetDucksStatus(false);
        if (!drawn)
        {
            Log.Error($"The photo could not be taken: no {width} x {height} picture of the camera could be drawn.");
            return;
        }
        try
        {
            var folder = DataPaths.Pictures;
            Directory.CreateDirectory(folder);
            var file = FreeFile(folder);
            PngEncoder.Save(image!, file, withAlpha: isTransparent);
            LastPhoto = file;
            Log.Info($"Took screenshot to: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The photo could not be written to {DataPaths.Pictures}: {e.Message}");
        }
    }

    /// <summary>
    /// The file for the current number, or, when a photo already has that name, the next free number's (the counter
    /// follows).
    /// </summary>
    private string FreeFile(string folder)
    {
        var file = Path.Combine(folder, FileName(numfoto));
        if (!File.Exists(file)) return file;
        while (File.Exists(file)) file = Path.Combine(folder, FileName(++numfoto));
        StoreCounter();
        return file;
    }

    private string FileName(int counter) => othercam ? $"fotofp{counter + 1}.png" : $"photo{counter}.png";

    private void StoreCounter()
    {
        DevicePrefs.SetInt(CounterKey, numfoto);
        DevicePrefs.Save();
    }
}
