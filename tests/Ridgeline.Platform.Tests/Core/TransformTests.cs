/*
 * Checks the geometry of transforms and cameras in world space, on objects created in an otherwise
 * empty running scene. xUnit makes a new instance of the class per test case, so the constructor
 * and Dispose give each case its own runtime. Positions are compared with a small tolerance
 * because rotations leave rounding errors.
 */
using System.Numerics;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new(new SceneDefinition("s", _ => { }));

    public TransformTests() => _fixture.Runtime.Start(0);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    public void Right_follows_the_rotation_about_z(float degrees, float x, float y)
    {
        var t = NewObject().Transform;
        // Angle2D is in radians, unlike Rotate and EulerAngles below, which work in degrees.
        t.Angle2D = degrees * MathF.PI / 180f;

        AssertNear(new Vector3(x, y, 0), t.Right);
    }

    [Fact]
    public void Children_follow_their_parent_and_move_along_their_own_axes()
    {
        var parent = NewObject();
        var child = parent.Runtime.CreateObject("child", parent).At(1, 0);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Angle2D = MathF.PI / 2;

        // The child's local (1, 0) turned by 90 degrees is (0, 1); added to the parent's (10, 0)
        // it gives (10, 1).
        AssertNear(new Vector3(10, 1, 0), child.Transform.Position);
        // The child's own x axis now points along world y, so moving by 2 raises y from 1 to 3.
        child.Transform.Translate(new Vector3(2, 0, 0));
        AssertNear(new Vector3(10, 3, 0), child.Transform.Position);
        // Detaching keeps the world position, so the local values must be recomputed.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(10, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_Rotate_turns_about_the_own_axes()
    {
        var t = NewObject().Transform;
        t.Position = new Vector3(1, 2, 3);
        // The target minus the position is (0, 0, -10), which normalises to (0, 0, -1).
        t.LookAt(new Vector3(1, 2, -7));
        AssertNear(new Vector3(0, 0, -1), t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0));
        AssertNear(new Vector3(1, 0, 0), t.Forward);
        Assert.Equal(90f, t.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(true, 0f, 0f, 10f)]
    [InlineData(true, 2.8125f, -5f, 10f)]
    [InlineData(false, 3f, 1f, 20f)]
    public void Viewport_conversions_invert_each_other(bool orthographic, float x, float y, float z)
    {
        var obj = NewObject().At(4, 5, -10);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // The row's z is the distance in front of the camera, which stands at z = -10.
        var world = new Vector3(x, y, z + obj.Transform.Position.Z);

        var viewport = camera.WorldToViewportPoint(world);
        AssertNear(world, camera.ViewportToWorldPoint(viewport));
        if (orthographic && x == 0 && y == 0)
        {
            // The world point is the origin, seen from (4, 5). With a half height of 5 the view is
            // 10 high and 10 * Aspect wide, so viewport y is 0.5 - 5/10 = 0, and z carries the
            // depth of 10.
            AssertNear(new Vector3(0.5f - (4f / (2 * 5 * camera.Aspect)), 0.5f - (5f / 10f), 10f), viewport);
        }
    }

    private SceneObject NewObject() => _fixture.Runtime.CreateObject("o");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
