using System.Numerics;
using Raylib_cs;
using Ridgeline.Platform.Particles;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Draws live particles with their colour and size interpolated from birth to death: small octagons
/// in a 2D world view, small cubes in a 3D one. Octagons keep the vertex count low under software GL.
/// </summary>
public static class ParticleDrawer
{
    private const int Segments = 8;

    /// <summary>Draws inside an open 2D world camera, into <paramref name="batch"/>.</summary>
    internal static void Draw2D(IReadOnlyList<ParticleEffect> effects, TriangleBatch batch)
    {
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsShown)
            {
                continue;
            }

            foreach (ref readonly var p in effect.Particles)
            {
                var t = p.Progress;
                var radius = float.Lerp(effect.StartSize, effect.EndSize, t) / 2;
                var color = ColorConversion.Lerp(effect.StartColor, effect.EndColor, t).ToRaylib();
                var at = WorldView.ToDraw(new Vector2(p.Position.X, p.Position.Y));
                batch.Disc(at, radius, Segments, color);
            }
        }
    }

    /// <summary>Draws inside an open 3D mode.</summary>
    public static void Draw3D(IReadOnlyList<ParticleEffect> effects)
    {
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (!effect.IsShown)
            {
                continue;
            }

            foreach (ref readonly var p in effect.Particles)
            {
                var t = p.Progress;
                var size = float.Lerp(effect.StartSize, effect.EndSize, t);
                var color = ColorConversion.Lerp(effect.StartColor, effect.EndColor, t).ToRaylib();
                Raylib.DrawCubeV(PrimitiveDrawer.ToRaylib(p.Position), new Vector3(size), color);
            }
        }
    }
}
