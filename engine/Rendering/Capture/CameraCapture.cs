namespace Floatmere.Engine.Rendering.Capture;

/// <summary>
/// One-off renders of a camera into an off-screen target of any size (a 3840 x 2160 photo), read
/// back at once. Headless there is nothing to render and every capture answers false.
/// </summary>
public static class CameraCapture
{
    /// <summary>
    /// Renders <paramref name="camera"/> once at <paramref name="width"/> x <paramref name="height"/>; top row first.
    /// </summary>
    public static bool TryCapture(Camera camera, int width, int height, bool withAlpha, out Texture? image)
    {
        image = null;
        if (width <= 0 || height <= 0)
        {
            Log.Error($"A capture of {width} x {height} pixels is not possible.");
            return false;
        }
        return World.Current.App.HasWindow && SceneRenderer.Current.TryRenderOnce(camera, width, height, withAlpha, out image);
    }

    /// <summary>
    /// Renders the camera and writes the picture as a PNG at <paramref name="path"/>; false (logged) on failure.
    /// </summary>
    public static bool TryCaptureToPng(Camera camera, int width, int height, string path, bool withAlpha = false)
    {
        if (!TryCapture(camera, width, height, withAlpha, out var image)) return false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            PngEncoder.Save(image!, path, withAlpha);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be written to '{path}': {e.Message}");
            return false;
        }
    }
}
