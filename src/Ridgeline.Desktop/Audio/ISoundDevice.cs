namespace Ridgeline.Desktop.Audio;

/// <summary>
/// The audio device as the player sees it: sounds (loaded data) and voices (one playback each)
/// named by handles; 0 is never a valid handle. A seam so that the source mapping is tested
/// without a sound card.
/// </summary>
public interface ISoundDevice : IDisposable
{
    /// <summary>False when no device could be opened; then nothing is played.</summary>
    bool IsReady { get; }

    /// <summary>Loads a sound file; 0 when it cannot be read.</summary>
    int LoadFile(string path);

    /// <summary>Loads mono 16-bit PCM; 0 when it cannot be made.</summary>
    int LoadPcm(short[] samples, int sampleRate);

    /// <summary>A new voice over a loaded sound, sharing its data.</summary>
    int CreateVoice(int sound);

    /// <summary>Starts a voice from the beginning, restarting it when it plays.</summary>
    void Play(int voice);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Whether the voice is still playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Sets a voice's volume, 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets a voice's pitch factor.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Whether the voice starts again at its end without a seam.</summary>
    void SetLooping(int voice, bool loop);

    /// <summary>Frees a voice.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Frees a sound whose voices are all released.</summary>
    void ReleaseSound(int sound);
}
