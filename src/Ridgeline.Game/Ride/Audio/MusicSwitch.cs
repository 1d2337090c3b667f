using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Audio;

/// <summary>
/// Plays the music on <see cref="Sound1"/> while that object is shown and stops it while it is hidden:
/// the game screen's sound switch works by that object's own flag. It sits on another object, since a
/// hidden object's behaviours do not run.
/// </summary>
public sealed class MusicSwitch : Behaviour
{
    public SceneObject Sound1 = null!;

    private AudioSource _music = null!;

    protected override void OnStart()
    {
        _music = Sound1.GetComponent<AudioSource>()!;
        Sync();
    }

    protected override void OnFrame() => Sync();

    private void Sync()
    {
        var music = _music;
        if (Sound1.ActiveSelf && !music.IsPlaying)
        {
            music.Play();
        }
        else if (!Sound1.ActiveSelf && music.IsPlaying)
        {
            music.Stop();
        }
    }
}
