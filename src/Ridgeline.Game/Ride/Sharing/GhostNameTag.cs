using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// The shared ghost's owner over it: <see cref="Badge"/> follows the ghost on screen, <see cref="Above"/> metres over
/// its middle, and hides while the ghost is hidden or out of view (its edge marker says where it is then). The
/// text is set once, when the scene is built.
/// </summary>
public sealed class GhostNameTag : Behaviour
{
    public SceneObject Ghost = null!;
    public SceneObject Badge = null!;

    /// <summary>Metres between the ghost's middle and the tag.</summary>
    public float Above = 1.9f;

    /// <summary>Canvas pixels the tag's middle keeps from the screen's sides, so that a long name stays whole.</summary>
    public float Margin = 230;

    protected override void OnStart()
    {
        Badge.SetActive(false);
        WorldPin.FollowWorld(Badge, Vector2.Zero);
    }

    protected override void OnAfterUpdate()
    {
        if (!Ghost.ActiveInHierarchy || Runtime.MainCamera is not { } camera)
        {
            Badge.SetActive(false);
            return;
        }

        var viewport = camera.WorldToViewportPoint(Ghost.Transform.Position + new Vector3(0, Above, 0));
        var inView = viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1;
        Badge.SetActive(inView);
        if (inView)
        {
            var canvas = Runtime.Ui.CanvasSize;
            Badge.Transform.Position = new Vector3(Math.Clamp(viewport.X * canvas.X, Margin, canvas.X - Margin), viewport.Y * canvas.Y, 0);
        }
    }
}
