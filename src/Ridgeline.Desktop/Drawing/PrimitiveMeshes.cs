using System.Numerics;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Unit meshes of the 3D primitives as triangle lists, centred on the origin: the cube and sphere
/// span −0.5…0.5, the cylinder has radius 0.5 and height 1 along y, the plane lies in y = 0.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Slices = 16;
    private const int Stacks = 12;

    /// <summary>The cube's 12 triangles.</summary>
    public static Vector3[] Cube { get; } = BuildCube();

    /// <summary>A UV sphere; its equator is a ring of vertices, so capsules can split it there.</summary>
    public static Vector3[] Sphere { get; } = BuildSphere(Slices, Stacks);

    /// <summary>A coarser sphere for small ones (bullets), which cover a few pixels and may come by the dozen.</summary>
    public static Vector3[] SmallSphere { get; } = BuildSphere(10, 6);

    /// <summary>The cylinder's side band only (a capsule's middle).</summary>
    public static Vector3[] CylinderSide { get; } = BuildCylinder(withCaps: false);

    /// <summary>The cylinder with both caps.</summary>
    public static Vector3[] Cylinder { get; } = BuildCylinder(withCaps: true);

    /// <summary>The plane's two triangles.</summary>
    public static Vector3[] Plane { get; } =
    [
        new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f),
        new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f),
    ];

    private static Vector3[] BuildCube()
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        int[][] faces = [[0, 1, 3, 2], [4, 6, 7, 5], [0, 4, 5, 1], [2, 3, 7, 6], [0, 2, 6, 4], [1, 5, 7, 3]];
        var triangles = new List<Vector3>(36);
        foreach (var f in faces)
        {
            triangles.AddRange([corners[f[0]], corners[f[1]], corners[f[2]], corners[f[0]], corners[f[2]], corners[f[3]]]);
        }

        return [.. triangles];
    }

    private static Vector3[] BuildSphere(int slices, int stacks)
    {
        var triangles = new List<Vector3>(slices * stacks * 6);
        for (var stack = 0; stack < stacks; stack++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = SpherePoint(stack, slice);
                var b = SpherePoint(stack + 1, slice);
                var c = SpherePoint(stack + 1, slice + 1);
                var d = SpherePoint(stack, slice + 1);
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }

        return [.. triangles];

        Vector3 SpherePoint(int stack, int slice)
        {
            var polar = MathF.PI * stack / stacks;
            var around = 2 * MathF.PI * slice / slices;
            return new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around)) * 0.5f;
        }
    }

    private static Vector3[] BuildCylinder(bool withCaps)
    {
        var triangles = new List<Vector3>(Slices * 12);
        for (var slice = 0; slice < Slices; slice++)
        {
            var a = Rim(slice);
            var b = Rim(slice + 1);
            var top = new Vector3(0, 0.5f, 0);
            var bottom = new Vector3(0, -0.5f, 0);
            triangles.AddRange([a + top, b + top, b + bottom, a + top, b + bottom, a + bottom]);
            if (withCaps)
            {
                triangles.AddRange([top, a + top, b + top, bottom, b + bottom, a + bottom]);
            }
        }

        return [.. triangles];

        static Vector3 Rim(int slice)
        {
            var around = 2 * MathF.PI * slice / Slices;
            return new Vector3(MathF.Cos(around) * 0.5f, 0, MathF.Sin(around) * 0.5f);
        }
    }
}
