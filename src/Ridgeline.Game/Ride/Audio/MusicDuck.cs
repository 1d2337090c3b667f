using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Audio;

/// <summary>
/// Lowers the music while the pause panel or the game-over panel is shown, and brings it back after. It
/// eases on real time, since the pause stops the ride's clock.
/// </summary>
public sealed class MusicDuck : Behaviour
{
    public AudioSource Music = null!;
    public SceneObject[] Panels = [];
    public float Ducked = 0.3f;
    public float Seconds = 0.25f;

    private float _full;
    private float _level = 1;

    /// <summary>The music's share of its full volume now, from <see cref="Ducked"/> to 1.</summary>
    public float Level => _level;

    protected override void OnStart() => _full = Music.Volume;

    protected override void OnFrame()
    {
        var wanted = AnyShown() ? Ducked : 1;
        if (_level == wanted)
        {
            return;
        }

        var step = Runtime.Time.UnscaledDeltaTime / Seconds * (1 - Ducked);
        _level = wanted < _level ? MathF.Max(wanted, _level - step) : MathF.Min(wanted, _level + step);
        Music.Volume = _full * _level;
    }

    private bool AnyShown()
    {
        foreach (var panel in Panels)
        {
            if (panel.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
