using System.Numerics;
using Ridgeline.Platform;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>World drawing in one call each: a polyline, a filled outline and a disc, in metres.</summary>
public static class WorldShapes
{
    /// <summary>A polyline object of the given width and colour on a sorting layer.</summary>
    public static SceneObject Line(GameRuntime rt, SceneObject parent, string name, Vector2[] points, float width, uint color, int layer) =>
        rt.CreateObject(name, parent).With<LineRenderer>(l =>
        {
            l.Points = points;
            l.Width = width;
            l.Color = UiColor.FromHex(color);
            l.SortingLayer = layer;
        });

    /// <summary>A filled outline object on a sorting layer.</summary>
    public static SceneObject Shape(GameRuntime rt, SceneObject parent, string name, Vector2[] points, uint color, int layer) =>
        rt.CreateObject(name, parent).With<PolygonRenderer>(p =>
        {
            p.Points = points;
            p.Color = UiColor.FromHex(color);
            p.SortingLayer = layer;
        });

    /// <summary>Sets a circle renderer up as a disc of <paramref name="radius"/> at <paramref name="offset"/>.</summary>
    public static void Disc(CircleRenderer circle, float radius, UiColor color, Vector2 offset, int layer)
    {
        circle.Radius = radius;
        circle.Color = color;
        circle.Offset = offset;
        circle.SortingLayer = layer;
    }
}
