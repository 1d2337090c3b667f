using Ridgeline.Platform;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Sounds;

/// <summary>
/// A scene's short sounds, one audio source per clip on objects under this one: <see cref="Play"/> starts a
/// clip from its beginning. Put it under the scene's sound object, so that the sound switch silences it; a
/// clip asked for while that object is hidden is dropped, not kept to be heard once the sound comes back.
/// </summary>
public sealed class SoundEffects : Behaviour
{
    public AudioSource[] Sources = [];

    /// <summary>Builds the effects object under <paramref name="parent"/> with one source per clip.</summary>
    public static SoundEffects Build(GameRuntime rt, SceneObject parent, params ReadOnlySpan<(AudioClip Clip, float Volume)> clips)
    {
        var effects = rt.CreateObject("SoundEffects", parent).AddComponent<SoundEffects>();
        var sources = new AudioSource[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var (clip, volume) = clips[i];
            sources[i] = rt.CreateObject($"{clip.Name}Sound", effects.SceneObject).AddComponent<AudioSource>();
            sources[i].Clip = clip;
            sources[i].Volume = volume;
        }

        effects.Sources = sources;
        return effects;
    }

    /// <summary>Plays <paramref name="clip"/> from its start when the sound is on; a clip this scene did not build is logged.</summary>
    public void Play(AudioClip clip)
    {
        foreach (var source in Sources)
        {
            if (ReferenceEquals(source.Clip, clip))
            {
                if (source.IsShown)
                {
                    source.Play();
                }

                return;
            }
        }

        Runtime.Log.Error($"sound \"{clip.Name}\" is not among this scene's effects; nothing plays");
    }
}
