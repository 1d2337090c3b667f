using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeline.Desktop.Audio;

/// <summary>
/// raylib's audio device, fed by one stream that the game's own <see cref="VoiceMixer"/> fills, so starts,
/// stops and volume changes fade rather than jump. Without a sound card it opens nothing and
/// <see cref="IsReady"/> is false. One device per process: the device's thread reaches the mixer through a
/// static, since its callback carries no state of its own.
/// </summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    /// <summary>Samples per second of the mix.</summary>
    public const int OutputRate = 44100;

    private static VoiceMixer? _live;
    private readonly VoiceMixer _mixer = new(OutputRate);
    private AudioStream _stream;

    /// <summary>Opens the default audio device.</summary>
    public RaylibSoundDevice()
    {
        // Without a sound card the opening fails loudly; the player's log line says it once instead.
        QuietAlsa.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            return;
        }

        _stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            return;
        }

        _live = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        IsReady = true;
    }

    /// <inheritdoc/>
    public bool IsReady { get; }

    /// <inheritdoc/>
    public int LoadFile(string path)
    {
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            return 0;
        }

        var channels = (int)wave.Channels;
        var frames = (int)wave.SampleCount; // frames: raylib counts a frame of all channels as one
        var data = Raylib.LoadWaveSamples(wave);
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            float sum = 0;
            for (var c = 0; c < channels; c++)
            {
                sum += data[(i * channels) + c];
            }

            mono[i] = sum / channels;
        }

        Raylib.UnloadWaveSamples(data);
        var rate = (int)wave.SampleRate;
        Raylib.UnloadWave(wave);
        return _mixer.AddSound(mono, rate);
    }

    /// <inheritdoc/>
    public int LoadPcm(short[] samples, int sampleRate)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32768f;
        }

        return _mixer.AddSound(floats, sampleRate);
    }

    /// <inheritdoc/>
    public int CreateVoice(int sound) => _mixer.AddVoice(sound);

    /// <inheritdoc/>
    public void Play(int voice) => _mixer.Play(voice);

    /// <inheritdoc/>
    public void Stop(int voice) => _mixer.Stop(voice);

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    /// <inheritdoc/>
    public void SetLooping(int voice, bool loop) => _mixer.SetLooping(voice, loop);

    /// <inheritdoc/>
    public void ReleaseVoice(int voice) => _mixer.RemoveVoice(voice);

    /// <inheritdoc/>
    public void ReleaseSound(int sound) => _mixer.RemoveSound(sound);

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _live = null;
    }

    // On the device's thread: the next samples of the mix, or silence once the device is closing.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (_live is { } mixer)
        {
            mixer.Render(output);
        }
        else
        {
            output.Clear();
        }
    }
}
