using Ridgeline.Desktop.Drawing;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on a sound device, once per frame: a rising play count plays
/// from the start, a source that stops playing or whose object is hidden stops (and starts again from
/// the start once it shows), a looping source that ran out starts again, and volume and pitch follow. Each source gets its own voice over a sound shared per clip. With no
/// device everything is silent after one warning; a clip that cannot be loaded is logged once and
/// stays silent.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly Dictionary<AudioClip, ClipSound> _clips = [];
    private readonly ISoundDevice _device;
    private readonly string _resourcesFolder;
    private readonly IDebugLog _log;
    private int _pass;

    /// <summary>Plays on <paramref name="device"/>, reading clip files under <paramref name="resourcesFolder"/>.</summary>
    public AudioPlayer(ISoundDevice device, string resourcesFolder, IDebugLog log)
    {
        _device = device;
        _resourcesFolder = resourcesFolder;
        _log = log;
        if (!device.IsReady)
        {
            log.Info("warning: no audio device: playing silently");
        }
    }

    /// <summary>The player's music volume, 0 to 1, scaling every music source.</summary>
    public float MusicVolume { get; set; } = 1;

    /// <summary>The player's effects volume, 0 to 1, scaling every other source.</summary>
    public float EffectsVolume { get; set; } = 1;

    /// <summary>How many sources hold a voice.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Brings the device in line with the live sources.</summary>
    public void Sync(IReadOnlyList<AudioSource> sources)
    {
        if (!_device.IsReady)
        {
            return;
        }

        _pass++;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsAlive)
            {
                continue;
            }

            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = new Voice();
                _voices[source] = voice;
            }

            voice.Pass = _pass;
            Follow(source, voice);
        }

        foreach (var (source, voice) in _voices)
        {
            if (voice.Pass != _pass)
            {
                Unbind(voice);
                _voices.Remove(source);
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Unbind(voice);
        }

        _voices.Clear();
        _device.Dispose();
    }

    private void Follow(AudioSource source, Voice voice)
    {
        // A new clip on a playing source starts at once, as a fresh play would.
        var started = source.PlayCount != voice.PlayCount;
        if (!ReferenceEquals(source.Clip, voice.Clip))
        {
            Unbind(voice);
            Bind(voice, source.Clip);
            started = true;
        }

        voice.PlayCount = source.PlayCount;
        if (voice.Handle == 0)
        {
            return;
        }

        var volume = source.Volume * (source.Channel == AudioChannel.Music ? MusicVolume : EffectsVolume);
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            _device.SetVolume(voice.Handle, volume);
        }

        if (source.Pitch != voice.Pitch)
        {
            voice.Pitch = source.Pitch;
            _device.SetPitch(voice.Handle, Math.Max(0.01f, source.Pitch));
        }

        if (source.Loop != voice.Loop)
        {
            voice.Loop = source.Loop;
            _device.SetLooping(voice.Handle, source.Loop);
        }

        var audible = source.IsAudible;
        if (audible && (started || !voice.Playing || (source.Loop && !_device.IsPlaying(voice.Handle))))
        {
            _device.Play(voice.Handle);
        }
        else if (!audible && voice.Playing)
        {
            _device.Stop(voice.Handle);
        }

        voice.Playing = audible;
    }

    private void Bind(Voice voice, AudioClip? clip)
    {
        voice.Clip = clip;
        if (clip is null)
        {
            return;
        }

        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(Load(clip));
            _clips[clip] = sound;
        }

        if (sound.Handle == 0)
        {
            return;
        }

        voice.Handle = _device.CreateVoice(sound.Handle);
        sound.Users++;

        // A new voice starts at the device's defaults; force volume and pitch to be sent.
        voice.Volume = float.NaN;
        voice.Pitch = float.NaN;
        voice.Loop = false;
        voice.Playing = false;
    }

    private void Unbind(Voice voice)
    {
        if (voice.Handle != 0)
        {
            _device.Stop(voice.Handle);
            _device.ReleaseVoice(voice.Handle);
            voice.Handle = 0;
            if (voice.Clip is not null && _clips.TryGetValue(voice.Clip, out var sound) && --sound.Users == 0)
            {
                _device.ReleaseSound(sound.Handle);
                _clips.Remove(voice.Clip);
            }
        }

        voice.Clip = null;
    }

    private int Load(AudioClip clip)
    {
        if (clip.Samples is { } samples)
        {
            var pcm = _device.LoadPcm(samples, clip.SampleRate);
            if (pcm == 0)
            {
                _log.Error($"sound \"{clip.Name}\": its generated samples could not be loaded; it stays silent");
            }

            return pcm;
        }

        if (clip.ResourcePath is null || ResourcePath.Resolve(_resourcesFolder, clip.ResourcePath) is not { } file)
        {
            _log.Error($"sound \"{clip.Name}\": \"{clip.ResourcePath}\" is not a path inside the resources folder; it stays silent");
            return 0;
        }

        var handle = File.Exists(file) ? _device.LoadFile(file) : 0;
        if (handle == 0)
        {
            _log.Error($"sound \"{clip.Name}\": {file} is missing or not a sound file raylib reads (wav, ogg, mp3, flac); it stays silent");
        }

        return handle;
    }

    private sealed class Voice
    {
        public AudioClip? Clip { get; set; }

        public int Handle { get; set; }

        public int PlayCount { get; set; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public bool Playing { get; set; }

        public int Pass { get; set; }
    }

    private sealed class ClipSound(int handle)
    {
        public int Handle { get; } = handle;

        public int Users { get; set; }
    }
}
