using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// Puts an object under the simulation. A dynamic body moves by gravity, forces and contacts and writes its pose to the
/// object's transform after each step; a kinematic one moves only where it is told (<see cref="MovePosition"/>) and
/// pushes dynamic bodies out of its way. The colliders on the object and on its children form the body's shape.
/// Moving the transform from code teleports the body at the next step. While the component is disabled or its object
/// inactive the body is out of the world and its colliders count as static.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _heldVelocity;
    private Vector3 _heldAngularVelocity;
    private Vector3 _force, _acceleration, _impulse, _velocityChange;
    private bool _forcesPending;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    private bool _driven;
    private float _dampingStep = -1f;
    private StateClaim? _claim;

    private PhysicsBody? _body;

    internal PhysicsBody? Body
    {
        get
        {
            ClaimState();
            return _body;
        }
        set
        {
            ClaimState();
            _body = value;
        }
    }

    /// <summary>Mass in kilograms (default 1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(Mass), value, "must be finite and positive");
            _mass = value;
            Body?.UpdateMass();
        }
    }

    /// <summary>Linear drag per second: each step keeps exp(−drag × step) of the velocity. 0 (the default) keeps it all.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            Collider.CheckSize(value, nameof(Drag));
            _drag = value;
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/> for turning (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            Collider.CheckSize(value, nameof(AngularDrag));
            _angularDrag = value;
            _dampingStep = -1f;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body == null) return;
            Body.Body.AffectedByGravity = value;
            Body.Body.SetActivationState(true);
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts and pushes dynamic bodies when moved.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            var jb = Body.Body;
            jb.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
            Body.UpdateMass();
            Body.ApplySleepPolicy();
            jb.SetActivationState(true);
        }
    }

    /// <summary>Locks the body's rotation against contacts and forces (characters stay upright); code may still turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Body == null) return;
            Body.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            Body.ApplySleepPolicy();
        }
    }

    internal bool NeverSleeps => _freezeRotation || _isKinematic;

    /// <summary>Linear velocity in m/s. Setting it on a kinematic body has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Body.Velocity : _heldVelocity;
        set
        {
            Collider.CheckFinite(value, nameof(Velocity));
            if (Body == null) _heldVelocity = value;
            else if (!_isKinematic) Body.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes. Setting it on a kinematic body has no effect.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Body.AngularVelocity : _heldAngularVelocity;
        set
        {
            Collider.CheckFinite(value, nameof(AngularVelocity));
            if (Body == null) _heldAngularVelocity = value;
            else if (!_isKinematic) Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position. Setting it teleports the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Body.Position : Transform.Position;
        set
        {
            Collider.CheckFinite(value, nameof(Position));
            Transform.Position = value;
            if (Body == null) return;
            Body.Body.Position = value;
            Body.MarkSynced();
        }
    }

    /// <summary>The body's rotation. Setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? Body.Body.Orientation : Transform.Rotation;
        set
        {
            var q = Quaternion.Normalize(value);
            Transform.Rotation = q;
            if (Body == null) return;
            Body.Body.Orientation = q;
            Body.MarkSynced();
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it rests and costs nothing).</summary>
    public bool IsSleeping => Body != null && !Body.Body.IsActive;

    /// <summary>Adds a force, acceleration, impulse or velocity change, taking effect in the next step. Ignored by kinematic bodies and out of the world.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Collider.CheckFinite(force, nameof(force));
        if (Body == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        _forcesPending = true;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next step: a kinematic body travels there with the velocity that
    /// takes it there in one step (pushing what is in the way); a dynamic body is placed there, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        Collider.CheckFinite(position, nameof(position));
        _movePosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next step, as <see cref="MovePosition"/> does for position.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    protected internal sealed override void OnEnable() => Physics.AddRigidbody(this);
    protected internal sealed override void OnDisable() => Physics.RemoveRigidbody(this);

    /// <summary>An instantiated copy drops the template's body here (it starts as a field-by-field copy).</summary>
    internal void ClaimState()
    {
        if (_claim?.Owner == this) return;
        if (_claim != null)
        {
            _body = null;
            _forcesPending = false;
            _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
            _movePosition = null;
            _moveRotation = null;
            _driven = false;
            _dampingStep = -1f;
        }
        _claim = new StateClaim(this);
    }

    // Copying an object redirects fields that point at the template's components, but not fields inside this.
    private sealed class StateClaim(Rigidbody owner)
    {
        public Rigidbody Owner { get; } = owner;
    }

    /// <summary>Gives a freshly created simulation body this component's settings and held velocities.</summary>
    internal void Configure(RigidBody jb)
    {
        jb.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = _useGravity;
        jb.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (!_isKinematic)
        {
            jb.Velocity = _heldVelocity;
            jb.AngularVelocity = _heldAngularVelocity;
        }
        _dampingStep = -1f;
    }

    /// <summary>Keeps the velocities of a body leaving the world, so it resumes with them when it comes back.</summary>
    internal void Hold(RigidBody jb)
    {
        _heldVelocity = jb.Velocity;
        _heldAngularVelocity = jb.AngularVelocity;
        _forcesPending = false;
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
    }

    /// <summary>Applies drag, pending moves and forces before a step of <paramref name="dt"/> seconds.</summary>
    internal void BeforeStep(RigidBody jb, float dt)
    {
        if (_dampingStep != dt)
        {
            jb.Damping = (1f - MathF.Exp(-_drag * dt), 1f - MathF.Exp(-_angularDrag * dt));
            _dampingStep = dt;
        }

        if (_isKinematic)
        {
            _forcesPending = false;
            _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
            if (_movePosition is { } p)
            {
                jb.Velocity = (p - (Vector3)jb.Position) / dt;
                _driven = true;
            }
            if (_moveRotation is { } q)
            {
                if (_freezeRotation) jb.Orientation = q;
                else jb.AngularVelocity = TurnVelocity(jb.Orientation, q, dt);
                _driven = true;
            }
        }
        else
        {
            if (_movePosition is { } p) jb.Position = p;
            if (_moveRotation is { } q) jb.Orientation = q;
            if (_forcesPending)
            {
                var change = ((_force / _mass) + _acceleration) * dt + _impulse / _mass + _velocityChange;
                jb.Velocity = (Vector3)jb.Velocity + change;
                _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
                _forcesPending = false;
            }
        }
        _movePosition = null;
        _moveRotation = null;
    }

    /// <summary>After a step: a kinematic body that was driven stops where it was sent. True when the pose should be written back.</summary>
    internal bool AfterStep(RigidBody jb)
    {
        if (!_isKinematic) return jb.IsActive;
        if (!_driven) return false;
        _driven = false;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        return true;
    }

    private static Vector3 TurnVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
