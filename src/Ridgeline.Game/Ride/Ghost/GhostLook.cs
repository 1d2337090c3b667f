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

    /// <summary>The colour the ghost of the player's best ride is tinted towards: a pale blue-white.</summary>
    public static readonly UiColor OwnShade = UiColor.FromHex(0xE8F1FF);

    /// <summary>The colour a ghost from a shared file is tinted towards: amber, so the two never look alike.</summary>
    public static readonly UiColor SharedShade = UiColor.FromHex(0xFFA53A);

    /// <summary>A ghost named <paramref name="name"/> in the look of <paramref name="bike"/>, tinted towards <paramref name="shade"/> (<see cref="OwnShade"/> by default).</summary>
    public static SceneObject Build(GameRuntime runtime, SceneObject bike, string name = "Ghost", UiColor? shade = null)
    {
        var ghost = runtime.CreateObject(name);
        var towards = shade ?? OwnShade;
        CopyChildren(runtime, bike, ghost, towards);
        CopyShapes(bike, ghost, towards);
        return ghost;
    }

    /// <summary>The ghost's tint of a colour: most of the way to <paramref name="shade"/> (<see cref="OwnShade"/> by default), at <see cref="Alpha"/>.</summary>
    public static UiColor Tint(UiColor color, UiColor? shade = null)
    {
        var towards = shade ?? OwnShade;
        return new(Mix(color.R, towards.R), Mix(color.G, towards.G), Mix(color.B, towards.B), (byte)(color.A * Alpha / 255));
    }

    private static byte Mix(byte from, byte to) => (byte)(((from * 2) + (to * 3)) / 5);

    private static void CopyChildren(GameRuntime runtime, SceneObject from, SceneObject to, UiColor shade)
    {
        foreach (var child in from.Transform.Children)
        {
            var source = child.SceneObject;
            var copy = runtime.CreateObject(source.Name, to);
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            copy.SetActive(source.ActiveSelf);
            CopyShapes(source, copy, shade);
            CopyChildren(runtime, source, copy, shade);
        }
    }

    private static void CopyShapes(SceneObject from, SceneObject to, UiColor shade)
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
                        Dress(l, line, shade);
                    });
                    break;
                case PolygonRenderer polygon:
                    to.With<PolygonRenderer>(p =>
                    {
                        p.Points = polygon.Points;
                        Dress(p, polygon, shade);
                    });
                    break;
                case CircleRenderer circle:
                    to.With<CircleRenderer>(c =>
                    {
                        c.Radius = circle.Radius;
                        c.Offset = circle.Offset;
                        c.Spokes = circle.Spokes;
                        c.SpokeColor = Tint(circle.SpokeColor, shade);
                        Dress(c, circle, shade);
                    });
                    break;
                case RectangleRenderer rectangle:
                    to.With<RectangleRenderer>(r =>
                    {
                        r.Size = rectangle.Size;
                        r.Offset = rectangle.Offset;
                        Dress(r, rectangle, shade);
                    });
                    break;
            }
        }
    }

    private static void Dress(ShapeRenderer copy, ShapeRenderer original, UiColor shade)
    {
        copy.Color = Tint(original.Color, shade);
        copy.SortingLayer = original.SortingLayer + LayerOffset;
    }
}
