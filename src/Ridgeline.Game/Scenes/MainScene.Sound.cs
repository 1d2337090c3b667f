using Ridgeline.Game.Ride.Audio;
using Ridgeline.Game.Sounds;
using Ridgeline.Platform;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Scenes;

/// <summary>The menu's sound object: shown means heard. It carries the music and the buttons' ticks.</summary>
public static partial class MainScene
{
    /// <summary>The name of the menu's sound object.</summary>
    public const string SoundObjectName = "MenuSound";

    private static SceneObject BuildSound(GameRuntime rt)
    {
        var root = rt.CreateObject("MenuMusic");
        var sound = rt.CreateObject(SoundObjectName, root).With<AudioSource>(a =>
        {
            a.Clip = SoundClips.Music;
            a.Loop = true;
            a.Channel = AudioChannel.Music;
            a.Volume = 0.25f;
        });
        root.AddComponent<MusicSwitch>().Sound1 = sound;
        var effects = SoundEffects.Build(rt, sound, (EffectClips.Click, 0.5f));
        effects.SceneObject.AddComponent<ButtonTicks>().Effects = effects;
        return sound;
    }
}
