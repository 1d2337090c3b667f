using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ridgeline.Platform.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// A rigid 2D body. The colliders on its object and on child objects without a body of their own
/// make up its shape; their densities give its mass unless <see cref="Mass"/> is set. After each
/// physics step the object's transform follows the body (x and y, with z kept, and the rotation
/// about z); a transform moved by code moves the body there before the next step. The body is
/// switched off while its object is inactive.
/// </summary>
public sealed class Body2D : Component
{
    private BodyType2D _bodyType = BodyType2D.Dynamic;
    private float _mass;
    private float _linearDamping;
    private float _angularDamping;
    private float _gravityScale = 1;
    private bool _fixedRotation;
    private bool _allowSleep = true;
    private bool _isBullet;
    private Vector2 _linearVelocity;
    private float _angularVelocity;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;
    private Vector2 _previousPosition;
    private float _previousAngle;

    /// <summary>Dynamic (default), kinematic or static.</summary>
    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                MassChanged = true;
            }
        }
    }

    /// <summary>Mass in kilograms; 0 (the default) takes it from the colliders' densities. The rotational inertia is scaled to match.</summary>
    public float Mass
    {
        get => Body is { BodyType: AetherBodyType.Dynamic } ? Body.Mass : _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0 ? value : 0;
            MassChanged = true;
        }
    }

    /// <summary>Slows the linear velocity by this fraction per second, roughly.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            Body?.LinearDamping = value;
        }
    }

    /// <summary>Slows the angular velocity by this fraction per second, roughly.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            Body?.AngularDamping = value;
        }
    }

    /// <summary>How much of the world's gravity acts on the body (1 by default, 0 for none).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Body?.IgnoreGravity = value != 1;
        }
    }

    /// <summary>When set the body never turns.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body is not null)
            {
                Body.FixedRotation = value;
                MassChanged = true;
            }
        }
    }

    /// <summary>
    /// Lets the body fall asleep when it rests (the default). A sleeping body reports trigger
    /// overlaps late, so the game keeps its bike awake by clearing this.
    /// </summary>
    public bool AllowSleep
    {
        get => _allowSleep;
        set
        {
            _allowSleep = value;
            Body?.SleepingAllowed = value;
        }
    }

    /// <summary>Continuous collision against other moving bodies, for fast small bodies.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            Body?.IsBullet = value;
        }
    }

    /// <summary>Velocity of the centre of mass in world units per second.</summary>
    public Vector2 LinearVelocity
    {
        get => Body is null ? _linearVelocity : Body.LinearVelocity.ToNumerics();
        set
        {
            _linearVelocity = value;
            Body?.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in radians per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.AngularVelocity = value;
        }
    }

    /// <summary>World position of the body's origin (its object's position).</summary>
    public Vector2 Position => Body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : Body.Position.ToNumerics();

    /// <summary>Rotation in radians within [-π, π], counter-clockwise positive.</summary>
    public float Rotation => Body is null ? Transform.Angle2D : AetherMath.WrapAngle(Body.Rotation);

    /// <summary>Centre of mass in the body's local space.</summary>
    public Vector2 CenterOfMass => Body?.LocalCenter.ToNumerics() ?? Vector2.Zero;

    /// <summary>Rotational inertia about the centre of mass, in kg·m².</summary>
    public float Inertia => Body is null ? 0 : Body.Inertia - (Body.Mass * Body.LocalCenter.LengthSquared());

    /// <summary>The library body, from entering the scene until leaving it.</summary>
    internal Body? Body { get; private set; }

    /// <summary>Set when the colliders or mass settings changed; the world recomputes the mass before the next step.</summary>
    internal bool MassChanged { get; set; }

    /// <summary>The centre of mass as the library's step started, which its continuous pass sweeps from.</summary>
    internal nkast.Aether.Physics2D.Common.Vector2 StepStartCenter { get; private set; }

    /// <summary>The angle as the library's step started.</summary>
    internal float StepStartAngle { get; private set; }

    /// <summary>Adds a force through the centre of mass, acting over the coming physics step (Δv = F·dt/m).</summary>
    /// <remarks>The library's point-less overload pushes at the body origin, which turns any body whose mass is off it.</remarks>
    public void AddForce(Vector2 force)
    {
        if (Body is { } body)
        {
            body.ApplyForce(force.ToAether(), body.WorldCenter);
        }
    }

    /// <summary>Adds a torque, counter-clockwise positive, acting over the coming physics step (Δω = τ·dt/I).</summary>
    public void AddTorque(float torque) => Body?.ApplyTorque(torque);

    /// <summary>
    /// Puts the object and its body at <paramref name="position"/>, turned <paramref name="angle"/> radians, at once:
    /// a body moved by code between steps reads there before the next step, not only after it.
    /// </summary>
    public void MoveTo(Vector2 position, float angle)
    {
        var t = Transform;
        t.Position = new Vector3(position, t.Position.Z);
        t.Angle2D = angle;
        FollowTransform();
    }

    internal override void OnEnterScene() => Runtime.Physics2D.Register(this);

    internal override void OnLeaveScene() => Runtime.Physics2D.Unregister(this);

    internal override Component CloneShallow()
    {
        var copy = (Body2D)base.CloneShallow();
        copy.Body = null;
        return copy;
    }

    /// <summary>Creates the library body at the transform's pose with the settings made so far.</summary>
    internal void CreateBody(World world)
    {
        var position = Transform.Position;
        var body = world.CreateBody(new(position.X, position.Y), Transform.Angle2D, ToAether(_bodyType));
        body.Tag = this;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.IgnoreGravity = _gravityScale != 1;
        body.FixedRotation = _fixedRotation;
        body.SleepingAllowed = _allowSleep;
        body.IsBullet = _isBullet;
        body.LinearVelocity = _linearVelocity.ToAether();
        body.AngularVelocity = _angularVelocity;
        Body = body;
        MassChanged = true;
        RecordTransform();
        HoldPose();
    }

    internal void DestroyBody(World world)
    {
        if (Body is null)
        {
            return;
        }

        world.Remove(Body);
        Body = null;
    }

    /// <summary>
    /// Recomputes mass and inertia. The library keeps the inertia of the densities when the mass is
    /// set, so a mass set here scales the inertia about the centre of mass by the same factor.
    /// </summary>
    internal void ApplyMass()
    {
        MassChanged = false;
        if (Body is not { BodyType: AetherBodyType.Dynamic } body)
        {
            return;
        }

        body.ResetMassData();
        if (_mass <= 0)
        {
            return;
        }

        var centre = body.LocalCenter.LengthSquared();
        var densityMass = body.Mass;
        var centreInertia = body.Inertia - (densityMass * centre);
        body.Mass = _mass;
        if (!_fixedRotation && centreInertia > 0)
        {
            body.Inertia = (centreInertia * _mass / densityMass) + (_mass * centre);
        }
    }

    /// <summary>Moves the body to its transform when code moved the transform since the last step.</summary>
    internal void FollowTransform()
    {
        var t = Transform;
        if (Body is null || (t.LocalPosition == _syncedLocalPosition && t.LocalRotation == _syncedLocalRotation))
        {
            return;
        }

        var position = t.Position;
        Body.SetTransform(new(position.X, position.Y), t.Angle2D);
        RecordTransform();
        HoldPose();
    }

    internal void RecordStepStart()
    {
        if (Body is not null)
        {
            StepStartCenter = Body.WorldCenter;
            StepStartAngle = Body.Rotation;
        }
    }

    /// <summary>Moves the transform to the body after a step.</summary>
    internal void MoveTransform()
    {
        HoldPose();
        if (Body is not { Enabled: true, Awake: true } body || body.BodyType == AetherBodyType.Static)
        {
            return;
        }

        var t = Transform;
        var p = body.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Angle2D = AetherMath.WrapAngle(body.Rotation);
        RecordTransform();
    }

    /// <summary>Adds the part of gravity the library does not apply, for scales other than 0 and 1.</summary>
    internal void ApplyGravityScale(Vector2 gravity)
    {
        if (_gravityScale is not 0 and not 1 && Body is { BodyType: AetherBodyType.Dynamic, Enabled: true, Awake: true } body)
        {
            body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }
    }

    /// <summary>
    /// The move from the body's real pose to where a drawing shows it: <paramref name="stepFraction"/> (0 to 1) of
    /// the way from the pose before the last physics step to the pose after it, so that motion drawn between steps
    /// runs evenly. None for a body that code has moved since that step.
    /// </summary>
    public PoseShift2D DrawShift(float stepFraction)
    {
        var t = Transform;
        if (Body is null || t.LocalPosition != _syncedLocalPosition || t.LocalRotation != _syncedLocalRotation)
        {
            return PoseShift2D.None;
        }

        var back = 1 - Math.Clamp(stepFraction, 0, 1);
        var p = t.Position;
        var current = new Vector2(p.X, p.Y);
        return new PoseShift2D(current, current + ((_previousPosition - current) * back), AetherMath.WrapAngle(_previousAngle - t.Angle2D) * back);
    }

    /// <summary>Takes the present pose as the one the next step starts from: nothing to draw between.</summary>
    private void HoldPose()
    {
        var t = Transform;
        var p = t.Position;
        _previousPosition = new Vector2(p.X, p.Y);
        _previousAngle = t.Angle2D;
    }

    private void RecordTransform()
    {
        _syncedLocalPosition = Transform.LocalPosition;
        _syncedLocalRotation = Transform.LocalRotation;
    }

    private static AetherBodyType ToAether(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => AetherBodyType.Kinematic,
        BodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
