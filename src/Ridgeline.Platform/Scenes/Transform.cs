using System.Numerics;

namespace Ridgeline.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// computed through the parent chain on demand; the chain is short in this game, so no caching.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children, in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            PoseChanges++;
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            PoseChanges++;
        }
    } = Quaternion.Identity;

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            PoseChanges++;
        }
    }

    /// <summary>
    /// A stamp of the world pose: it changes whenever this transform or one of its parents is given a local
    /// pose or another parent, so what was worked out from the world pose can be kept while it stays the same.
    /// </summary>
    internal (long Tree, long Poses) WorldPoseStamp
    {
        get
        {
            // Each count only grows, so their sum along an unchanged chain grows too; a new parent changes the tree's count.
            long poses = 0;
            for (var t = this; t is not null; t = t.Parent)
            {
                poses += t.PoseChanges;
            }

            return (SceneObject.Runtime.TreeVersion, poses);
        }
    }

    private long PoseChanges { get; set; }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 EulerAngles
    {
        get => QuaternionToEuler(Rotation);
        set => Rotation = EulerToQuaternion(value);
    }

    /// <summary>Rotation about the z axis in radians: the angle a 2D object is turned counter-clockwise.</summary>
    public float Angle2D
    {
        get
        {
            var right = Right;
            return MathF.Atan2(right.Y, right.X);
        }
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value);
    }

    /// <summary>World direction of the local x axis.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, Rotation));

    /// <summary>World direction of the local y axis.</summary>
    public Vector3 Up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, Rotation));

    /// <summary>World direction of the local z axis (the object's forward).</summary>
    public Vector3 Forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotation));

    /// <summary>Attaches this transform to a new parent, keeping its world pose when asked to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot parent \"{SceneObject.Name}\" under its own child");
            }
        }

        var position = Position;
        var rotation = Rotation;

        // Told before and after: the object may leave a UI tree or join one.
        SceneObject.Runtime.TreeChanged(SceneObject);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.Runtime.TreeChanged(SceneObject);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
    }

    /// <summary>Moves along the object's own axes (x right, y up, z forward) by a local offset.</summary>
    public void Translate(Vector3 localOffset) => Position += Vector3.Transform(localOffset, Rotation);

    /// <summary>Rotates about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => Rotation = Quaternion.Normalize(Rotation * EulerToQuaternion(eulerDegrees));

    /// <summary>Turns the object so that its forward axis points at a world point, keeping world up as up.</summary>
    public void LookAt(Vector3 target)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var world = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent is null ? world : Parent.TransformPoint(world);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation));
        return new Vector3(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : unrotated.Z / LocalScale.Z);
    }

    /// <summary>Builds a rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion EulerToQuaternion(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    /// <summary>Inverse of <see cref="EulerToQuaternion"/>, in degrees within [0, 360).</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        const float toDegrees = 180f / MathF.PI;
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap(pitch * toDegrees), Wrap(yaw * toDegrees), Wrap(roll * toDegrees));

        static float Wrap(float d)
        {
            var w = d % 360f;
            return w < 0 ? w + 360f : w;
        }
    }
}
