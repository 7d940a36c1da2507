using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>A source's own voice: a raylib music stream over the clip's WAV bytes. Streaming loops sample-exactly
/// (the decoder wraps inside one buffer fill), which a sound restarted when it ends cannot. The stream reads its
/// bytes for as long as it lives, so they sit in native memory that is freed only after the stream is unloaded.</summary>
sealed unsafe class StreamVoice : IDisposable
{
    readonly byte* data;
    Music music;
    readonly bool valid;
    bool disposed;

    public StreamVoice(AudioClip clip)
    {
        Clip = clip;
        byte[] wav = WavFile.Build(clip);
        data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        valid = Raylib.IsMusicValid(music);
    }

    public AudioClip Clip { get; }

    /// <summary>The volume the game asked for, before the player's music volume scales it.</summary>
    public float BaseVolume { get; set; } = 1f;

    public bool IsPlaying => valid && !disposed && Raylib.IsMusicStreamPlaying(music);

    public void Play(float volume, bool loop)
    {
        if (!valid || disposed) return;
        music.Looping = loop;
        Raylib.StopMusicStream(music);
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    public void Pause()
    {
        if (valid && !disposed) Raylib.PauseMusicStream(music);
    }

    public void Resume()
    {
        if (valid && !disposed) Raylib.ResumeMusicStream(music);
    }

    public void Stop()
    {
        if (valid && !disposed) Raylib.StopMusicStream(music);
    }

    public void SetVolume(float volume)
    {
        if (valid && !disposed) Raylib.SetMusicVolume(music, volume);
    }

    /// <summary>Refills the stream's buffers; needed every frame while it plays.</summary>
    public void Update()
    {
        if (valid && !disposed && Raylib.IsMusicStreamPlaying(music)) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (valid)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        NativeMemory.Free(data);
    }
}
