using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Cameras;

/// <summary>
/// Marks scenery that code places each frame by a share of the camera's position (a far layer that moves with the
/// view): a drawing that moves the view between physics steps (see <see cref="Camera.TrackedBody"/>) moves the
/// object and its children by the same share, so that the layer keeps its place on screen. Objects under the camera
/// itself move with the view whole.
/// </summary>
public sealed class ViewShare : Component
{
    /// <summary>The share of the camera's motion the object follows, across and up.</summary>
    public Vector2 Share { get; set; } = Vector2.One;
}
