using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// Holds the game-over panel's look back for a beat after the crash, then brings it in: the veil fades
/// in and the card drops from above. The panel's own flag is the ride's to set, at once, so tests and
/// dumps see it shown from the frame of the crash; only colours and the card's place change here. The
/// card waits above the screen, so no press can hit its buttons before the player sees them.
/// </summary>
public sealed class CrashBeat : Behaviour
{
    /// <summary>
    /// Seconds between the crash and the first sight of the panel: the crash's knock and sparks come first, and
    /// the card is coming in by the time a Space may ride again.
    /// </summary>
    public const float BeatSeconds = 0.2f;

    public const float EnterSeconds = 0.35f;

    /// <summary>How far above its place the card starts, in canvas pixels: off the top of the screen.</summary>
    public const float DropHeight = 1500;

    public SceneObject Panel = null!;
    public SceneObject Card = null!;

    private UiFade _fade = null!;
    private Vector3 _cardHome;
    private float _shownFor = -1;

    /// <summary>How far the panel is in, from 0 (not yet seen) to 1 (in place).</summary>
    public float Progress { get; private set; }

    protected override void OnStart()
    {
        _fade = new UiFade(Panel);
        _cardHome = Card.Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!Panel.ActiveSelf)
        {
            _shownFor = -1;
            return;
        }

        _shownFor = _shownFor < 0 ? 0 : _shownFor + Runtime.Time.UnscaledDeltaTime;
        var linear = Math.Clamp((_shownFor - BeatSeconds) / EnterSeconds, 0f, 1f);
        if (linear == Progress && _shownFor > 0)
        {
            return;
        }

        Progress = linear;
        var eased = 1 - ((1 - linear) * (1 - linear) * (1 - linear));
        _fade.Apply(eased);
        Card.Transform.LocalPosition = _cardHome + new Vector3(0, DropHeight * (1 - eased), 0);
    }
}
