using Ridgeline.Platform;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// Builds the ghost's look from the bike's: the same tree of objects, names and local poses, with each flat shape
/// copied in a pale, translucent tint and a few layers lower, so that the ghost reads as a shade behind the bike.
/// Nothing else is copied: no body, collider, sound or behaviour.
/// </summary>
public static class GhostLook
{
    /// <summary>The ghost's opacity, 0 to 255.</summary>
    public const byte Alpha = 150;

    /// <summary>How far the ghost's shapes sit below the bike's in the drawing order.</summary>
    public const int LayerOffset = -6;

    /// <summary>A ghost named <paramref name="name"/> in the look of <paramref name="bike"/>.</summary>
    public static SceneObject Build(GameRuntime runtime, SceneObject bike, string name = "Ghost")
    {
        var ghost = runtime.CreateObject(name);
        CopyChildren(runtime, bike, ghost);
        CopyShapes(bike, ghost);
        return ghost;
    }

    /// <summary>The ghost's tint of a colour: most of the way to a pale blue-white, at <see cref="Alpha"/>.</summary>
    public static UiColor Tint(UiColor color) => new(Mix(color.R, 0xE8), Mix(color.G, 0xF1), Mix(color.B, 0xFF), (byte)(color.A * Alpha / 255));

    private static byte Mix(byte from, byte to) => (byte)(((from * 2) + (to * 3)) / 5);

    private static void CopyChildren(GameRuntime runtime, SceneObject from, SceneObject to)
    {
        foreach (var child in from.Transform.Children)
        {
            var source = child.SceneObject;
            var copy = runtime.CreateObject(source.Name, to);
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            copy.SetActive(source.ActiveSelf);
            CopyShapes(source, copy);
            CopyChildren(runtime, source, copy);
        }
    }

    private static void CopyShapes(SceneObject from, SceneObject to)
    {
        foreach (var component in from.Components)
        {
            switch (component)
            {
                case LineRenderer line:
                    to.With<LineRenderer>(l =>
                    {
                        l.Points = line.Points;
                        l.Width = line.Width;
                        l.Closed = line.Closed;
                        Dress(l, line);
                    });
                    break;
                case PolygonRenderer polygon:
                    to.With<PolygonRenderer>(p =>
                    {
                        p.Points = polygon.Points;
                        Dress(p, polygon);
                    });
                    break;
                case CircleRenderer circle:
                    to.With<CircleRenderer>(c =>
                    {
                        c.Radius = circle.Radius;
                        c.Offset = circle.Offset;
                        c.Spokes = circle.Spokes;
                        c.SpokeColor = Tint(circle.SpokeColor);
                        Dress(c, circle);
                    });
                    break;
                case RectangleRenderer rectangle:
                    to.With<RectangleRenderer>(r =>
                    {
                        r.Size = rectangle.Size;
                        r.Offset = rectangle.Offset;
                        Dress(r, rectangle);
                    });
                    break;
            }
        }
    }

    private static void Dress(ShapeRenderer copy, ShapeRenderer original)
    {
        copy.Color = Tint(original.Color);
        copy.SortingLayer = original.SortingLayer + LayerOffset;
    }
}
