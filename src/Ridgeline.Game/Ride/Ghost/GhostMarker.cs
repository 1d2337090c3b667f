using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// Where the ghost of the best ride is while it is out of view: a tag at the screen's edge on the ghost's side,
/// at its height (kept clear of the HUD and the bottom), with the gap between the ghost and the bike in whole
/// metres and an arrow the way it lies. Hidden while the ghost shows on screen or does not show at all.
/// </summary>
public sealed class GhostMarker : Behaviour
{
    public SceneObject Ghost = null!;
    public Transform Bike = null!;

    /// <summary>The tag; its text label is <see cref="Gap"/>.</summary>
    public SceneObject Marker = null!;
    public TextWidget Gap = null!;

    /// <summary>Canvas pixels from the screen's side to the tag's middle.</summary>
    public float EdgeInset = 120;

    /// <summary>Canvas pixels the tag sits below the ghost's height, so that two ghosts' tags do not cover each other.</summary>
    public float Below;

    /// <summary>The band of canvas heights the tag keeps to.</summary>
    public float Lowest = 330;
    public float Highest = 1300;

    private int _shownGap = int.MinValue;
    private bool _shownAhead;

    private RideNumberTexts _texts = null!;

    protected override void OnStart()
    {
        _texts = RideNumberTexts.Of(Runtime);
        Marker.SetActive(false);
        // It keeps to the screen's edge across and to the ghost's height up.
        WorldPin.FollowWorld(Marker, new Vector2(1, 0));
    }

    protected override void OnAfterUpdate()
    {
        if (!Ghost.ActiveInHierarchy || Runtime.MainCamera is not { } camera)
        {
            Marker.SetActive(false);
            return;
        }

        var ghost = Ghost.Transform.Position;
        var viewport = camera.WorldToViewportPoint(ghost);
        var inView = viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1;
        Marker.SetActive(!inView);
        if (inView)
        {
            return;
        }

        var ahead = ghost.X >= Bike.Position.X;
        var canvas = Runtime.Ui.CanvasSize;
        var x = ahead ? canvas.X - EdgeInset : EdgeInset;
        var y = Math.Clamp((viewport.Y * canvas.Y) - Below, Lowest, Highest);
        Marker.Transform.Position = new Vector3(x, y, 0);
        ShowGap((int)MathF.Round(MathF.Abs(ghost.X - Bike.Position.X)), ahead);
    }

    // The text changes only when the whole metres or the side do, and comes from the kept texts, so a frame allocates nothing.
    private void ShowGap(int metres, bool ahead)
    {
        if (metres == _shownGap && ahead == _shownAhead)
        {
            return;
        }

        (_shownGap, _shownAhead) = (metres, ahead);
        Gap.Text = (ahead ? _texts.GapAhead : _texts.GapBehind).For(metres);
    }
}
