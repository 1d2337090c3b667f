using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Ridgeline.Platform.Physics2D;

/// <summary>Turns a simple polygon into convex shapes the library can collide: itself when small and convex, else a decomposition.</summary>
internal static class ConvexPieces
{
    private const float MinArea = 1e-6f;

    /// <summary>Adds the pieces of the outline to <paramref name="shapes"/>; returns what is wrong with it, or null.</summary>
    public static string? Add(Vertices outline, float density, List<Shape> shapes)
    {
        if (outline.Count < 3)
        {
            return "a polygon needs at least 3 points";
        }

        if (!outline.IsSimple())
        {
            return "the polygon crosses itself";
        }

        if (MathF.Abs(outline.GetSignedArea()) < MinArea)
        {
            return "the polygon has no area";
        }

        outline.ForceCounterClockWise();
        if (outline.Count <= AetherSettings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, density));
            return null;
        }

        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (MathF.Abs(piece.GetSignedArea()) >= MinArea)
            {
                shapes.Add(new PolygonShape(piece, density));
            }
        }

        return shapes.Count == 0 ? "the polygon could not be split into convex pieces" : null;
    }
}
