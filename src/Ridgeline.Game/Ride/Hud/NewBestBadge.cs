using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// Shows the game-over panel's "New best!" when the ride beat the best stored before it began: the
/// same strict test by which the ride writes "BestScore". The badge is hidden until then.
/// </summary>
public sealed class NewBestBadge : Behaviour
{
    public SceneObject Panel = null!;
    public SceneObject Badge = null!;

    /// <summary>The stored last distance and best of this ride's course: the fixed course's unless the scene names another's.</summary>
    public string ScoreKey = GameKeys.Settings.Score;
    public string BestKey = GameKeys.Settings.BestScore;

    private float _bestBefore;

    protected override void OnStart()
    {
        _bestBefore = Runtime.Settings.GetFloat(BestKey);
        Badge.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Panel.ActiveSelf && !Badge.ActiveSelf && Runtime.Settings.GetFloat(ScoreKey) > _bestBefore)
        {
            Badge.SetActive(true);
        }
    }
}
