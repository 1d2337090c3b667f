using Raylib_cs;

namespace Ridgeline.Desktop.Audio;

/// <summary>raylib's audio device. Without a sound card it opens nothing and <see cref="IsReady"/> is false.</summary>
public sealed class RaylibSoundDevice : ISoundDevice
{
    private readonly Dictionary<int, Sound> _sounds = [];
    private readonly Dictionary<int, Sound> _voices = [];
    private int _nextHandle = 1;

    /// <summary>Opens the default audio device.</summary>
    public RaylibSoundDevice()
    {
        // Without a sound card the opening fails loudly; the player's log line says it once instead.
        QuietAlsa.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
    }

    /// <inheritdoc/>
    public bool IsReady { get; }

    /// <inheritdoc/>
    public int LoadFile(string path) => Keep(_sounds, Raylib.LoadSound(path));

    /// <inheritdoc/>
    public unsafe int LoadPcm(short[] samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return 0;
        }

        // raylib frees the wave data itself, so it must come from raylib's allocator.
        var bytes = (uint)(samples.Length * sizeof(short));
        var data = Raylib.MemAlloc(bytes);
        samples.AsSpan().CopyTo(new Span<short>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Keep(_sounds, sound);
    }

    /// <inheritdoc/>
    public int CreateVoice(int sound) => _sounds.TryGetValue(sound, out var s) ? Keep(_voices, Raylib.LoadSoundAlias(s)) : 0;

    /// <inheritdoc/>
    public void Play(int voice)
    {
        if (_voices.TryGetValue(voice, out var s))
        {
            Raylib.PlaySound(s);
        }
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var s))
        {
            Raylib.StopSound(s);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var s) && Raylib.IsSoundPlaying(s);

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var s))
        {
            Raylib.SetSoundVolume(s, volume);
        }
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var s))
        {
            Raylib.SetSoundPitch(s, pitch);
        }
    }

    /// <inheritdoc/>
    public void ReleaseVoice(int voice)
    {
        if (_voices.Remove(voice, out var s))
        {
            Raylib.UnloadSoundAlias(s);
        }
    }

    /// <inheritdoc/>
    public void ReleaseSound(int sound)
    {
        if (_sounds.Remove(sound, out var s))
        {
            Raylib.UnloadSound(s);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private int Keep(Dictionary<int, Sound> table, Sound sound)
    {
        if (!Raylib.IsSoundValid(sound))
        {
            return 0;
        }

        var handle = _nextHandle++;
        table[handle] = sound;
        return handle;
    }
}
