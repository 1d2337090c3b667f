using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Audio;

/// <summary>
/// A sound emitter as a model: the host reads it every frame and plays it on the audio device.
/// <see cref="PlayCount"/> rises with every <see cref="Play"/>, so the host sees a restart. A source on an
/// object that is not active in the hierarchy is silent: it keeps its playing state, so that it is heard
/// again (from the start) once its object shows, but the host plays nothing for it and its time stands still.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1;

    /// <summary>What to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed and pitch factor (1 is as recorded).</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>Which of the player's volumes scales this source on the device.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Start again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source plays now.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the source is heard now: playing, on an object active in the hierarchy.</summary>
    public bool IsAudible => IsPlaying && IsShown;

    /// <summary>How many times <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds played since the last start.</summary>
    public float PlayTime { get; private set; }

    /// <summary>Plays from the beginning, restarting if already playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayTime = 0;
        PlayCount++;
    }

    /// <summary>Stops playback.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Advances the playing time; a clip that does not loop ends after its length.</summary>
    internal void Advance(float seconds)
    {
        if (!IsAudible)
        {
            return;
        }

        PlayTime += seconds * Pitch;
        var duration = Clip?.Duration ?? 0;
        if (!Loop && duration > 0 && PlayTime >= duration)
        {
            IsPlaying = false;
        }
    }

    internal override void OnEnterScene() => Runtime.Register(this);

    internal override void OnLeaveScene() => Runtime.Unregister(this);
}
