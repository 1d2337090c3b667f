using Ridgeline.Game.Keys;
using Ridgeline.Game.Sounds;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// "New best!" during the ride, the moment it passes the best stored before it began: by the same whole-metre
/// test by which the ride will store it, so the game-over badge agrees. Shown for <see cref="Seconds"/> of ride
/// time with the chime; a ride with no best before it has nothing to beat.
/// </summary>
public sealed class RideNewBest : Behaviour
{
    public zorvatelmanager Ride = null!;
    public TextWidget Label = null!;

    /// <summary>The scene's short sounds, whose chime marks the best passed; none, and it is silent.</summary>
    public SoundEffects? Effects;

    public float Seconds = 2;

    /// <summary>The stored best this ride is measured against: the fixed course's unless the scene names another's.</summary>
    public string BestKey = GameKeys.Settings.BestScore;

    private float _bestBefore;
    private bool _passed;
    private float _left;

    /// <summary>Whether this ride has passed the best stored before it.</summary>
    public bool Passed => _passed;

    protected override void OnStart()
    {
        _bestBefore = Runtime.Settings.GetFloat(BestKey);
        Label.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_left > 0)
        {
            _left -= Runtime.Time.DeltaTime;
            if (_left <= 0)
            {
                Label.SceneObject.SetActive(false);
            }
        }

        if (_passed || _bestBefore < 1 || !Ride.Playingbool || (int)Ride.xValue <= _bestBefore)
        {
            return;
        }

        _passed = true;
        _left = Seconds;
        Label.SceneObject.SetActive(true);
        Effects?.Play(EffectClips.Chime);
    }
}
