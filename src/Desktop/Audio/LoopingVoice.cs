using System.Runtime.InteropServices;
using Raylib_cs;

namespace Forecourt.Desktop.Audio;

/// <summary>
/// A clip played round and round without a gap: an audio stream fed from the clip, wrapping at its
/// end, topped up every frame.
/// </summary>
internal sealed unsafe class LoopingVoice : IDisposable
{
    public const int ChunkFrames = 4096;

    private readonly float[] _samples;
    private readonly AudioStream _stream;
    private readonly float* _chunk;
    private int _cursor;

    public LoopingVoice(Forecourt.Engine.AudioClip clip, float volume, float pitch)
    {
        _samples = clip.Samples;
        _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, 1);
        _chunk = (float*)NativeMemory.Alloc(ChunkFrames, sizeof(float));
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, MathF.Max(pitch, 0.01f));
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    /// <summary>Refills whichever of the stream's two buffers has been played.</summary>
    public void Pump()
    {
        if (_samples.Length == 0) return;
        for (int buffer = 0; buffer < 2 && Raylib.IsAudioStreamProcessed(_stream); buffer++)
        {
            for (int i = 0; i < ChunkFrames; i++)
            {
                _chunk[i] = _samples[_cursor];
                if (++_cursor == _samples.Length) _cursor = 0;
            }
            Raylib.UpdateAudioStream(_stream, _chunk, ChunkFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        NativeMemory.Free(_chunk);
    }
}
