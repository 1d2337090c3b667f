using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// A scene object's pose flattened onto the world's x-y plane: where its local origin and unit axes
/// land. It carries the parents' rotation and scale, mirroring included.
/// </summary>
public readonly record struct Affine2D(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    /// <summary>The pose of a transform.</summary>
    public static Affine2D Of(Transform transform)
    {
        var origin = transform.TransformPoint(Vector3.Zero);
        var x = transform.TransformPoint(Vector3.UnitX) - origin;
        var y = transform.TransformPoint(Vector3.UnitY) - origin;
        return new Affine2D(new Vector2(origin.X, origin.Y), new Vector2(x.X, x.Y), new Vector2(y.X, y.Y));
    }

    /// <summary>True when the pose mirrors (one negative scale), which reverses the winding of shapes.</summary>
    public bool Mirrors => (AxisX.X * AxisY.Y) - (AxisX.Y * AxisY.X) < 0;

    /// <summary>The counter-clockwise turn of the local x axis, in radians.</summary>
    public float Angle => MathF.Atan2(AxisX.Y, AxisX.X);

    /// <summary>The length of the local x axis: the scale applied to radii and widths.</summary>
    public float ScaleX => AxisX.Length();

    /// <summary>The length of the local y axis.</summary>
    public float ScaleY => AxisY.Length();

    /// <summary>Maps a local point into the world.</summary>
    public Vector2 Apply(Vector2 local) => Origin + (AxisX * local.X) + (AxisY * local.Y);
}
