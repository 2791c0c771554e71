using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// Moves its object along clear paths over the walkable area towards <see cref="Destination"/>, once per frame.
/// The object follows the path's straight legs exactly, so it stays on the walkable area and clear of obstacles;
/// its pivot sits <see cref="BaseOffset"/> above the surface, and it turns to face where it goes.
/// <para>
/// Paths are computed at once (<see cref="PathPending"/> is always false). A destination set every frame is cheap:
/// a new path is only computed when the target has moved more than <see cref="RepathDistance"/> (or a tenth of the
/// way to it, when that is more) since the last one, or when the refresh interval has passed (<see cref="RepathInterval"/>,
/// longer in proportion for targets more than 10 units away), or when the agent has reached the end of its old
/// path; in between the agent follows the path it has.
/// </para>
/// <para>
/// A disabled agent stands where it is and keeps its destination; enabled again, it starts from wherever its object
/// then is and heads for that destination again. The mesh is the one given in <see cref="NavMesh"/>, else the one
/// of the engine's enabled <see cref="NavMeshSurface"/> of the same <see cref="AgentTypeId"/>.
/// </para>
/// </summary>
public sealed class NavMeshAgent : Component
{
    private readonly List<Vector3> _path = new();
    private readonly List<float> _after = new(); // path length from each corner to the end

    private NavMesh? _explicitMesh, _mesh;
    private NavMeshSurface.Registry? _registry;
    private int _registryVersion = -1;
    private int _agentTypeId;

    private bool _onMesh;
    private Vector3 _pos;      // on the surface (y = surface height)
    private int _region = -1;  // hint for locating _pos
    private Vector3 _written;  // where this agent last put its object
    private bool _reportedOff;

    private Vector3 _destination, _pathTarget;
    private bool _hasDestination, _hasPath, _dirty, _waiting, _arrivedBefore;
    private int _corner;
    private double _lastPathTime = double.NegativeInfinity;
    private NavPathStatus _status = NavPathStatus.Invalid;

    private float _speed;
    private Vector3 _velocity;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns to face its motion.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops once it is this close (along the path) to the end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down so as to stop at the end; off, the agent arrives at full speed (vehicles on loops).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's pivot above the walkable surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Brakes to a halt while true, keeping the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>When false the agent moves only its own <see cref="NextPosition"/>; the object is left alone.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When false the object's rotation is left alone.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A new target closer than this to the last path's target does not by itself cause a new path.</summary>
    public float RepathDistance { get; set; } = 0.5f;

    /// <summary>Longest time (scaled seconds) a path is kept while a target within 10 units has moved a little.</summary>
    public float RepathInterval { get; set; } = 0.25f;

    /// <summary>How far off the walkable area the object may be and still be put onto it.</summary>
    public float SnapDistance { get; set; } = 5f;

    public int AgentTypeId
    {
        get => _agentTypeId;
        set { _agentTypeId = value; _registryVersion = -1; }
    }

    /// <summary>The mesh to walk on; null to use the engine's surface for <see cref="AgentTypeId"/>.</summary>
    public NavMesh? NavMesh
    {
        get => _explicitMesh ?? _mesh;
        set { _explicitMesh = value; _registryVersion = -1; }
    }

    /// <summary>The target last asked for. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : _pos;
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;
    public bool PathPending => false;
    public NavPathStatus PathStatus => _status;

    public Vector3 Velocity => _velocity;

    /// <summary>Where the agent is (its pivot), whether or not it moves its object.</summary>
    public Vector3 NextPosition => _pos + new Vector3(0f, BaseOffset, 0f);

    /// <summary>
    /// Distance along the path to its end; 0 without a destination; the straight distance to a destination that
    /// still waits for its path (set while the agent was disabled); infinite when no path could be had.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (_waiting) return PlanDistance(_pos, _destination);
            if (!_hasPath) return _hasDestination && _status == NavPathStatus.Invalid ? float.PositiveInfinity : 0f;
            if (_corner >= _path.Count) return 0f;
            var c = _path[_corner];
            return PlanDistance(_pos, c) + _after[_corner];
        }
    }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. False when no path can be had now (no mesh, or the agent is
    /// off it); the destination is kept and tried again once the agent is enabled and on the walkable area.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        if (!IsActiveAndEnabled || !EnsureMesh() || !_onMesh)
        {
            _dirty = true;
            _waiting = true;
            return false;
        }
        if (_hasPath && Vector3.DistanceSquared(target, _pathTarget) < 1e-8f)
        {
            _dirty = false;
            return true;
        }
        if (!_hasPath || _status == NavPathStatus.Invalid) return Repath();

        float moved = Vector3.Distance(target, _pathTarget);
        float tolerance = MathF.Max(RepathDistance, 0.1f * PlanDistance(_pos, target));
        if (moved > tolerance || RefreshDue(target)) return Repath();
        _dirty = true;
        return true;
    }

    /// <summary>Moves the agent (and its object) to the walkable point nearest to <paramref name="position"/> at once.</summary>
    public bool Warp(Vector3 position)
    {
        if (!EnsureMesh()) return false;
        if (_mesh!.Nearest(position - new Vector3(0f, BaseOffset, 0f), SnapDistance, _mesh.EndpointHeightTolerance, out _) < 0) return false;
        Place(position, repath: false);
        _speed = 0f;
        _velocity = Vector3.Zero;
        if (UpdatePosition) Write();
        if (_hasDestination && IsActiveAndEnabled) Repath();
        return true;
    }

    protected internal override void OnEnable()
    {
        _onMesh = false; // take up from wherever the object is now
        _arrivedBefore = false;
        if (_hasDestination) _dirty = true;
        if (EnsureMesh()) Place(Transform.Position, repath: true);
    }

    protected internal override void OnDisable()
    {
        _speed = 0f;
        _velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        if (!EnsureMesh()) return;
        if (!_onMesh || (UpdatePosition && Vector3.DistanceSquared(Transform.Position, _written) > 1e-8f))
        {
            // Placed for the first time, or someone else moved the object.
            if (!Place(Transform.Position, repath: true)) return;
        }
        if (_dirty && _hasDestination && (AtEnd || RefreshDue(_destination))) Repath();

        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Move(dt);
        if (UpdatePosition) Write();
        Turn(dt);
    }

    // ----- internals -----

    private bool AtEnd => !_hasPath || _corner >= _path.Count;

    // A far target's small moves matter little to the way there, so far paths are refreshed less often.
    private bool RefreshDue(Vector3 target) =>
        Time.NowPrecise - _lastPathTime >= RepathInterval * MathF.Max(1f, PlanDistance(_pos, target) / 10f);

    private bool EnsureMesh()
    {
        if (_explicitMesh != null)
        {
            if (_mesh != _explicitMesh) SwitchTo(_explicitMesh);
            return true;
        }
        _registry ??= NavMeshSurface.For(Engine);
        if (_registryVersion != _registry.Version)
        {
            _registryVersion = _registry.Version;
            var found = _registry.Find(_agentTypeId);
            if (found != _mesh) SwitchTo(found);
        }
        return _mesh != null;
    }

    private void SwitchTo(NavMesh? mesh)
    {
        _mesh = mesh;
        _onMesh = false;
        _region = -1;
        _hasPath = false;
        _path.Clear();
        _after.Clear();
        if (_hasDestination) _dirty = true;
    }

    /// <summary>Puts the agent on the walkable point nearest to an object position; re-paths if asked and needed.</summary>
    private bool Place(Vector3 objectPosition, bool repath)
    {
        var mesh = _mesh!;
        var query = objectPosition - new Vector3(0f, BaseOffset, 0f);
        int r = mesh.Nearest(query, SnapDistance, mesh.EndpointHeightTolerance, out var onMesh);
        if (r < 0)
        {
            if (_onMesh || !_reportedOff)
                Log.Error($"{nameof(NavMeshAgent)} on {Name}: {objectPosition} is not within {SnapDistance} of the walkable area");
            _reportedOff = true;
            _onMesh = false;
            _velocity = Vector3.Zero;
            return false;
        }
        bool wasOn = _onMesh;
        var before = _pos;
        _pos = onMesh;
        _region = r;
        _onMesh = true;
        _reportedOff = false;
        _written = objectPosition;
        if (UpdatePosition && Vector3.DistanceSquared(onMesh, query) > 1e-8f) Write();

        if (!repath || !_hasDestination) return true;
        // A small nudge keeps the path when the next corner is still in plain sight.
        if (wasOn && _hasPath && !_dirty && !AtEnd && PlanDistance(before, _pos) < 1f && !mesh.Raycast(_pos, _path[_corner]))
        {
            _path[_corner - 1] = _pos;
            return true;
        }
        Repath();
        return true;
    }

    private bool Repath()
    {
        var mesh = _mesh!;
        _status = mesh.FindPath(_pos, _destination, _path);
        _lastPathTime = Time.NowPrecise;
        _pathTarget = _destination;
        _dirty = false;
        _waiting = false;
        _after.Clear();
        if (_status == NavPathStatus.Invalid)
        {
            _hasPath = false;
            _path.Clear();
            return false;
        }
        float sum = 0f;
        for (int i = _path.Count - 1; i >= 0; i--)
        {
            _after.Add(sum);
            if (i > 0) sum += PlanDistance(_path[i], _path[i - 1]);
        }
        _after.Reverse();
        _corner = 1;
        _hasPath = true;
        return true;
    }

    private void Move(float dt)
    {
        if (AtEnd)
        {
            _speed = 0f;
            _velocity = Vector3.Zero;
            return;
        }
        float toStop = RemainingDistance - StoppingDistance;
        if (toStop <= 1e-3f)
        {
            Arrive();
            return;
        }

        float accel = Acceleration > 0f ? Acceleration : float.PositiveInfinity;
        float top = MathF.Max(0f, Speed);
        if (_speed > top) _speed = top;
        _speed = MathUtil.MoveTowards(_speed, IsStopped ? 0f : top, accel * dt);
        // Braking follows the curve that stops exactly at the end, which itself falls at the acceleration.
        if (AutoBraking) _speed = MathF.Min(_speed, MathF.Sqrt(2f * accel * toStop));

        float left = _speed * dt;
        bool arriving = left >= toStop - 1e-3f; // the last millimetre is not worth another frame
        if (arriving) left = toStop;
        if (left <= 0f)
        {
            _velocity = Vector3.Zero;
            return;
        }

        var p = new Vector2(_pos.X, _pos.Z);
        var dir = Vector2.Zero;
        while (left > 0f && _corner < _path.Count)
        {
            var c = new Vector2(_path[_corner].X, _path[_corner].Z);
            var seg = c - p;
            float len = seg.Length();
            if (len > 1e-6f) dir = seg / len;
            if (len <= left + 1e-6f)
            {
                p = c;
                left -= len;
                _corner++;
            }
            else
            {
                p += dir * left;
                left = 0f;
            }
        }

        var mesh = _mesh!;
        int r = mesh.Locate(p.X, p.Y, _pos.Y, mesh.MaxStepHeight + 0.01f, _region);
        float y = _pos.Y;
        if (r >= 0) { _region = r; y = mesh.HeightOf(r); }
        _pos = new Vector3(p.X, y, p.Y);
        _velocity = new Vector3(dir.X, 0f, dir.Y) * _speed;
        _arrivedBefore = false;
        if (arriving) Arrive();
    }

    private void Arrive()
    {
        // Without braking the speed is kept for a frame, so a loop that sets its next point on arrival drives on.
        if (AutoBraking || _arrivedBefore) _speed = 0f;
        _arrivedBefore = true;
        if (RemainingDistance - StoppingDistance <= 1e-3f) _velocity = Vector3.Zero;
    }

    private void Write()
    {
        var t = Transform;
        t.Position = new Vector3(_pos.X, _pos.Y + BaseOffset, _pos.Z);
        _written = t.Position;
    }

    private void Turn(float dt)
    {
        if (!UpdateRotation) return;
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var t = Transform;
        t.Rotation = MathUtil.RotateTowards(t.Rotation, MathUtil.LookRotation(flat), AngularSpeed * dt);
    }

    private static float PlanDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
