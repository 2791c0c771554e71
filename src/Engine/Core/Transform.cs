using System.Numerics;

namespace SkylineHero.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// The world is left-handed with +X right, +Y up and +Z forward; Euler angles are degrees applied
/// Z, then X, then Y, so a positive yaw turns forward towards right.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// This matrix and _worldRotation are caches, valid only while _dirty is false; read them
    /// through the properties, which call Refresh first.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Bodies of static colliders on this object: the physics world hears when the object moves instead of checking every step.</summary>
    internal int StaticBodies;

    /// <summary>
    /// Changes whenever the world pose may have changed since <see cref="LocalToWorld"/> was last read, so what is
    /// worked out from the pose (a drawn matrix) can be kept while it holds: read the pose, then keep this with it.
    /// </summary>
    internal int Version { get; private set; }

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => _parent;
    public TransformChildren Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Rotate multiplies onto the stored value again and again; normalizing here keeps rounding
        // errors from building up into a quaternion that is no longer a pure rotation.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }
    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // The world rotation is parent * local, so the local part is the parent's inverse times
        // the wanted value.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The scale seen from the world, ignoring skew.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the object so its forward points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, so the current rotation is
        // kept.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/> through <paramref name="point"/> (world space).</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // The axis may have any length except zero. For example, 90 degrees about +Y through the
        // origin takes an object at (0,0,1) to (1,0,0) and turns it by the same amount.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Rotates by Euler degrees in local space (or world space when <paramref name="world"/>).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // The right-hand factor of a quaternion product acts first: q on the left turns about the
        // world axes, q on the right about the object's own axes.
        if (world) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. It
        // runs before anything is changed, so a throw leaves the hierarchy as it was.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        // The world values must be read before the links change, because their getters go through
        // the current _parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        if (_parent != null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.Engine.Scenes.MoveToScene(GameObject, parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // Dividing by the new parent's world scale keeps the object's apparent size: world
            // scale 2 under a parent of scale 4 becomes local 0.5.
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            MarkDirty();
            Position = pos;
            Rotation = rot;
        }
        else MarkDirty();

        // Runs last, once the links, the scene and the local values are settled.
        GameObject.Engine.Lifecycle.RefreshActivation(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children ?? GameObject.Scene.RootList;
        list.Remove(this);
        // The item is already removed, so list.Count is the last valid insert position. In a list
        // of three, the count is now 2 and int.MaxValue clamps to 2, the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int GetSiblingIndex() => (_parent?._children ?? GameObject.Scene.RootList).IndexOf(this);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name; "a/b" walks a path of direct children.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name is followed without backtracking: if two
            // children are called "a" and only the second holds "b", "a/b" returns null.
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant with the name at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        // Searches depth first, so a match deep under an earlier child wins over a later direct
        // child. The transform itself is not tested.
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Cuts only the link upwards; the children stay attached to this transform.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        _parent = null;
    }

    // Invariant: a dirty transform has only dirty descendants, so a dirty one can stop here. A static body reads its
    // transform whenever it syncs, which leaves it clean, so going dirty is the one moment a move has to be reported.
    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        Version++;
        if (StaticBodies > 0) GameObject.Engine.Physics.StaticMoved(this);
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>
    /// Reading the parent's properties refreshes the parent first, so a clean transform has only
    /// clean ancestors. MarkDirty's early stop depends on this.
    /// </summary>
    private void Refresh()
    {
        if (!_dirty) return;
        // System.Numerics uses row vectors, so the product applies left to right: scale, rotate,
        // translate, and then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>
    /// A divisor of practically zero returns the dividend unchanged, so a parent flattened on one
    /// axis does not put infinity or NaN into the local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public override string ToString() => Name;
}
