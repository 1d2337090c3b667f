namespace Ridgeline.Desktop.Audio;

/// <summary>
/// Mixes every voice into one mono stream of float samples, on the audio device's thread. Nothing it does
/// jumps: a voice starts with a fade-in of <see cref="FadeSeconds"/>, a stop fades it out as long, a restart
/// fades the old playback out while the new one starts from the clip's first sample, and a volume change
/// ramps over <see cref="VolumeRampSeconds"/>. So a tap on the throttle never clicks. Clips are resampled to
/// the output rate by linear interpolation, scaled by the voice's pitch; a looping voice wraps without a seam.
/// Commands come from the frame's thread and take a lock the mixing also takes, each for a few microseconds.
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>Length of the fade at a start, a stop and a restart, in seconds.</summary>
    public const float FadeSeconds = 0.005f;

    /// <summary>Length of the ramp from one volume to the next, in seconds.</summary>
    public const float VolumeRampSeconds = 0.03f;

    private readonly Lock _gate = new();
    private readonly Dictionary<int, MixSound> _sounds = [];
    private readonly Dictionary<int, MixVoice> _voices = [];
    private readonly float _fadeStep;
    private readonly float _rampSamples;
    private int _nextHandle = 1;

    /// <summary>A mixer producing <paramref name="outputRate"/> samples per second.</summary>
    public VoiceMixer(int outputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        OutputRate = outputRate;
        _fadeStep = 1 / (FadeSeconds * outputRate);
        _rampSamples = VolumeRampSeconds * outputRate;
    }

    /// <summary>Samples per second of the mix.</summary>
    public int OutputRate { get; }

    /// <summary>Keeps mono samples in [-1, 1] at <paramref name="sampleRate"/>; 0 for an empty clip.</summary>
    public int AddSound(float[] samples, int sampleRate)
    {
        if (samples.Length == 0 || sampleRate <= 0)
        {
            return 0;
        }

        lock (_gate)
        {
            var handle = _nextHandle++;
            _sounds[handle] = new MixSound(samples, sampleRate);
            return handle;
        }
    }

    /// <summary>A new, silent voice over a kept sound; 0 when there is no such sound.</summary>
    public int AddVoice(int sound)
    {
        lock (_gate)
        {
            if (!_sounds.TryGetValue(sound, out var data))
            {
                return 0;
            }

            var handle = _nextHandle++;
            _voices[handle] = new MixVoice(data);
            return handle;
        }
    }

    /// <summary>Plays from the first sample; a playing voice fades its old playback out beneath the new one.</summary>
    public void Play(int voice)
    {
        lock (_gate)
        {
            if (_voices.TryGetValue(voice, out var v))
            {
                if (v.Main.Active)
                {
                    v.Tail = v.Main;
                    v.Tail.Step = -_fadeStep;
                }

                v.Main = new Playhead { Active = true, Step = _fadeStep };
            }
        }
    }

    /// <summary>Fades the voice out; it is silent after <see cref="FadeSeconds"/>.</summary>
    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (_voices.TryGetValue(voice, out var v) && v.Main.Active)
            {
                v.Main.Step = -_fadeStep;
            }
        }
    }

    /// <summary>Whether the voice plays and is not fading out after a stop.</summary>
    public bool IsPlaying(int voice)
    {
        lock (_gate)
        {
            return _voices.TryGetValue(voice, out var v) && v.Main.Active && v.Main.Step >= 0;
        }
    }

    /// <summary>Ramps the voice to <paramref name="volume"/>; a voice that is not heard takes it at once.</summary>
    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            if (!_voices.TryGetValue(voice, out var v))
            {
                return;
            }

            v.Target = Math.Clamp(volume, 0f, 1f);
            if (!v.Main.Active && !v.Tail.Active)
            {
                v.Gain = v.Target;
            }

            v.GainStep = (v.Target - v.Gain) / _rampSamples;
        }
    }

    /// <summary>Sets the playback speed factor (1 as recorded).</summary>
    public void SetPitch(int voice, float pitch)
    {
        lock (_gate)
        {
            if (_voices.TryGetValue(voice, out var v))
            {
                v.Pitch = Math.Max(0.01f, pitch);
            }
        }
    }

    /// <summary>Whether the voice starts again at its end.</summary>
    public void SetLooping(int voice, bool loop)
    {
        lock (_gate)
        {
            if (_voices.TryGetValue(voice, out var v))
            {
                v.Loop = loop;
            }
        }
    }

    /// <summary>Forgets a voice: one still heard fades out first, so a scene that ends mid-note does not click.</summary>
    public void RemoveVoice(int voice)
    {
        lock (_gate)
        {
            if (!_voices.TryGetValue(voice, out var v))
            {
                return;
            }

            if (!v.Main.Active && !v.Tail.Active)
            {
                _voices.Remove(voice);
                return;
            }

            v.Released = true;
            v.Main.Step = -_fadeStep;
            v.Tail.Step = -_fadeStep;
        }
    }

    /// <summary>Forgets a sound; its voices must be gone.</summary>
    public void RemoveSound(int sound)
    {
        lock (_gate)
        {
            _sounds.Remove(sound);
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, clipped to [-1, 1]; allocates nothing.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            // Removing while walking the table is allowed and leaves the walk intact.
            foreach (var (handle, voice) in _voices)
            {
                Mix(voice, output);
                if (voice.Released && !voice.Main.Active && !voice.Tail.Active)
                {
                    _voices.Remove(handle);
                }
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private void Mix(MixVoice voice, Span<float> output)
    {
        if (!voice.Main.Active && !voice.Tail.Active)
        {
            return;
        }

        var sound = voice.Sound;
        var advance = (double)sound.Rate / OutputRate * voice.Pitch;
        for (var i = 0; i < output.Length; i++)
        {
            if (voice.Gain != voice.Target)
            {
                voice.Gain += voice.GainStep;
                if ((voice.GainStep > 0 && voice.Gain > voice.Target) || (voice.GainStep < 0 && voice.Gain < voice.Target) || voice.GainStep == 0)
                {
                    voice.Gain = voice.Target;
                }
            }

            var sample = Next(ref voice.Main, sound, advance, voice.Loop) + Next(ref voice.Tail, sound, advance, voice.Loop);
            output[i] += sample * voice.Gain;
        }
    }

    // One sample of one playback, then a step on: its envelope moves towards 1 or 0 and it ends silent.
    private static float Next(ref Playhead head, MixSound sound, double advance, bool loop)
    {
        if (!head.Active)
        {
            return 0;
        }

        var samples = sound.Samples;
        var index = (int)head.Position;
        var fraction = (float)(head.Position - index);
        var after = index + 1 < samples.Length ? samples[index + 1] : loop ? samples[0] : 0;
        var value = (samples[index] + ((after - samples[index]) * fraction)) * head.Envelope;

        head.Envelope = Math.Clamp(head.Envelope + head.Step, 0f, 1f);
        head.Position += advance;
        if (head.Position >= samples.Length)
        {
            if (loop)
            {
                head.Position %= samples.Length;
            }
            else
            {
                head.Active = false;
            }
        }

        if (head.Step < 0 && head.Envelope <= 0)
        {
            head.Active = false;
        }

        return value;
    }

    private sealed class MixSound(float[] samples, int rate)
    {
        public float[] Samples { get; } = samples;

        public int Rate { get; } = rate;
    }

    private struct Playhead
    {
        public bool Active;
        public double Position;
        public float Envelope;
        public float Step;
    }

    private sealed class MixVoice(MixSound sound)
    {
        public MixSound Sound = sound;
        public Playhead Main;
        public Playhead Tail;
        public float Gain = 1;
        public float Target = 1;
        public float GainStep;
        public float Pitch = 1;
        public bool Loop;
        public bool Released;
    }
}
