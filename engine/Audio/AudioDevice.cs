/*
 * Opens the audio device and keeps one stereo float stream supplied with mixed sound. TryOpen
 * gives null when there is no device or native library, so the caller must cope with having none.
 * Feed then has to be called regularly, and pulls samples from the mixer whenever the stream has
 * used up a sub-buffer.
 */
using Raylib_cs;

namespace Floatmere.Engine.Audio;

/// <summary>The sound card, through one Raylib float stream that the mixer refills each frame.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private readonly AudioStream _stream;
    private readonly float[] _buffer;
    private readonly int _frames;

    private AudioDevice(AudioStream stream, int frames)
    {
        _stream = stream;
        _frames = frames;
        // Two floats per frame, left and right interleaved: 2400 frames need 4800 floats.
        _buffer = new float[frames * 2];
    }

    public static AudioDevice? TryOpen(int sampleRate, int frames)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No audio device; sound is mixed but not heard.");
                return null;
            }
            // Sub-buffers long enough to cover a 30 fps frame, since they are refilled once per frame.
            Raylib.SetAudioStreamBufferSizeDefault(frames * 3 / 2);
            // Must follow the size call above, which only affects streams loaded after it.
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            Raylib.PlayAudioStream(stream);
            return new AudioDevice(stream, frames * 3 / 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Audio library unavailable: {e.Message}");
            return null;
        }
    }

    public void Feed(AudioSystem mixer)
    {
        // At most four refills per call, so the loop ends even if the stream keeps asking.
        int guard = 4;
        while (guard-- > 0 && Raylib.IsAudioStreamProcessed(_stream))
        {
            mixer.RenderInterleaved(_buffer);
            // The count is in frames, not floats.
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, _frames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
