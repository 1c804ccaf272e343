using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The sound card, fed from the engine's mixer through one raylib audio stream (32-bit float stereo).
/// The mixer renders each frame's stretch of time into a short queue; <see cref="Update"/> hands the
/// queue to the stream whenever one of its buffers has been played. With no sound device the game runs
/// silent and says so once.
/// </summary>
public sealed class AudioDevice : IAudioDevice
{
    private const int Rate = 44100;

    // About 23 ms per stream buffer: short enough that a shot is heard on its frame.
    private const int BufferFrames = 1024;

    // At most this much sound waits in the queue; older sound is dropped so latency cannot build up.
    private const int QueueFrames = BufferFrames * 4;

    private static AudioDevice? _current;

    private readonly float[] _queue = new float[QueueFrames * 2];
    private readonly float[] _chunk = new float[BufferFrames * 2];
    private AudioStream _stream;
    private int _head;
    private int _count;

    private AudioDevice() { }

    /// <summary>Whether sound is going out.</summary>
    public static bool IsOpen => _current != null;

    public int SampleRate => Rate;
    public bool WantsSamples => true;

    /// <summary>Opens the sound device and connects the mixer to it; false (and one log line) when there is none.</summary>
    public static bool TryOpen()
    {
        if (_current != null) return true;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device; the game runs silent.");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var device = new AudioDevice { _stream = Raylib.LoadAudioStream(Rate, 32, 2) };
        if (!Raylib.IsAudioStreamValid(device._stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("The sound device gave no stream; the game runs silent.");
            return false;
        }
        Raylib.PlayAudioStream(device._stream);
        _current = device;
        AudioMixer.Instance.Device = device;
        return true;
    }

    /// <summary>Refills every stream buffer that has been played; call once a frame, after the engine's frame.</summary>
    public static void Update() => _current?.Feed();

    /// <summary>Disconnects the mixer and closes the device.</summary>
    public static void Close()
    {
        var device = _current;
        if (device == null) return;
        _current = null;
        if (ReferenceEquals(AudioMixer.Instance.Device, device)) AudioMixer.Instance.Device = null;
        Raylib.StopAudioStream(device._stream);
        Raylib.UnloadAudioStream(device._stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Queues the mixer's latest frames, dropping the oldest when the queue is full.</summary>
    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (_count == QueueFrames)
            {
                _head = (_head + 1) % QueueFrames;
                _count--;
            }
            int at = (_head + _count) % QueueFrames;
            _queue[2 * at] = interleavedStereo[2 * f];
            _queue[2 * at + 1] = interleavedStereo[2 * f + 1];
            _count++;
        }
    }

    private void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            FillChunk();
            UploadChunk();
        }
    }

    // A short queue plays what it has, then silence: a stall is a gap, never a stutter of old sound.
    private void FillChunk()
    {
        int frames = Math.Min(BufferFrames, _count);
        for (int f = 0; f < frames; f++)
        {
            _chunk[2 * f] = _queue[2 * _head];
            _chunk[2 * f + 1] = _queue[2 * _head + 1];
            _head = (_head + 1) % QueueFrames;
        }
        _count -= frames;
        Array.Clear(_chunk, 2 * frames, 2 * (BufferFrames - frames));
    }

    private unsafe void UploadChunk()
    {
        fixed (float* data = _chunk) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
    }
}
