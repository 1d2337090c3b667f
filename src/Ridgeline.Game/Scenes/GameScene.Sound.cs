using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Audio;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Sounds;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The sound half of the ride's scene: the short sounds under the sound object, so the switch silences them
/// with the music and the engine, what sets them off, and the music lowered under the pause and the crash card.
/// A ride component that has a moment of its own to be heard (passing the best: the chime) takes the effects
/// object and calls <see cref="SoundEffects.Play"/> with one of the clips listed here.
/// </summary>
public static partial class GameScene
{
    private static void BuildSounds(SceneObject sound1, GameManagers menus, zorvatelmanager ride, UiParts ui, RideNewBest newBest)
    {
        var rt = sound1.Runtime;
        var effects = SoundEffects.Build(
            rt,
            sound1,
            (EffectClips.Crash, 0.9f),
            (EffectClips.Landing, 0.6f),
            (EffectClips.Flip, 0.6f),
            (EffectClips.Card, 0.6f),
            (EffectClips.Click, 0.5f),
            (EffectClips.Chime, 0.7f));
        effects.SceneObject.AddComponent<ButtonTicks>().Effects = effects;
        newBest.Effects = effects;

        // On the music's parent, which stays shown: a hidden object's behaviours do not run.
        var root = sound1.Transform.Parent!.SceneObject;
        root.With<RideSoundCues>(c =>
        {
            c.Ride = ride;
            c.Effects = effects;
            c.FlipText = ui.Labels["FlipText"];
            c.LandingText = ui.Labels["LandingText"];
            c.Cards = ui.Hud.Cards;
        });
        root.With<MusicDuck>(d =>
        {
            d.Music = sound1.GetComponent<AudioSource>()!;
            d.Panels = [menus.StopObj, menus.gameoverPannel];
        });
    }
}
