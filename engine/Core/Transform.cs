/*
 * Keeps an object's pose in a parent-child tree and turns it into world space on demand. Local
 * position, rotation and scale are the source of truth; the world matrix and rotation are caches.
 * Writes to local values go through Invalidate, which marks this node and its descendants stale,
 * and reads of a parented node go through Refresh, which pulls fresh values from the ancestors
 * first. World-space setters convert into the parent's space and store a local value. SetParent
 * changes the links, keeps the scene's root list in step and then settles active state.
 */
using System.Numerics;

namespace Floatmere.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent, with ordered children. World values are
/// cached and invalidated down the hierarchy when a local value changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first read builds the matrix instead of returning the identity
    /// above.
    /// </summary>
    private bool _dirty = true;
    // Every child is known dirty: a moved body's pose is written each physics step while only the
    // root is read back, so its children need not be visited again until one of them refreshes.
    private bool _childrenDirty;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Moves on whenever any object in any world changes parent, so what is looked up the hierarchy can be kept until
    /// then.
    /// </summary>
    internal static int HierarchyVersion;

    /// <summary>
    /// Exposes the live list rather than a copy, so reparenting or reordering a child inside a
    /// foreach over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    // A root's world pose is its local pose, exactly as its matrix would give it back, so reading
    // one (every duck, every frame) needs no matrix refresh.
    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotation, so it can differ from the
    /// matrix when a rotated child sits under an unevenly scaled parent. Nothing is cached; each
    /// read walks to the root.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        // Both setters convert against the parent alone, so neither result depends on the other.
        // The second write finds the node already dirty and its Invalidate returns at once.
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// A matrix that cannot be inverted, for example with a zero scale on one axis, yields zero.
    /// Setting Position under such a parent therefore lands on the parent's origin.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inv) ? Vector3.Transform(world, inv) : Vector3.Zero;

    /// <summary>
    /// Applies rotation alone, so length is kept; TransformPoint also applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees, about local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first: q on the left turns the finished
        // pose about world axes, q on the right turns about the object's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathX.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left alone.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(dir, up);
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        var list = Parent._children;
        list.Remove(this);
        // The index is the final place, counted after removal. With three children, int.MaxValue
        // clamps to 2, the end of the two that remain; SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name wins and later namesakes are not tried, even if
            // the rest of the path exists only under them.
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself; SetParent needs that to
        // refuse parenting an object to itself.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        // Active state and world pose depend on the current ancestors, so they must be read before
        // the links change.
        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is not null) Parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        // The counter is static and shared by worlds that may run on different threads, hence the
        // atomic increment.
        Interlocked.Increment(ref HierarchyVersion);
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) MoveToScene(parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world scale 6 under a parent of 2 is
            // stored as 3.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values were kept, because the new ancestors alter the world
        // pose. It also leaves this node dirty, which the new parent's _childrenDirty flag may
        // already claim.
        Invalidate();

        var isActive = GameObject.ActiveInHierarchy;
        // Runs last, so activation code sees the finished links, scene and pose.
        if (wasActive && !isActive) Lifecycle.Deactivate(GameObject);
        else if (!wasActive && isActive) Lifecycle.Activate(GameObject);
    }

    internal void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    internal void DetachFromParentForDestroy()
    {
        // Unlike SetParent, this adds no root entry and triggers no activation change.
        if (Parent is not null) Parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = null;
        Interlocked.Increment(ref HierarchyVersion);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is kept as it is: 6 over
    /// 0 stays 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void Invalidate()
    {
        // A clean child implies clean ancestors, so a dirty node already has dirty descendants.
        if (_dirty) return;
        _dirty = true;
        if (_childrenDirty) return;
        foreach (var child in _children) child.Invalidate();
        _childrenDirty = true;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows here, so the left factor acts first: scale, then rotation, then
        // translation, and below that the parent's matrix. Quaternion products run the other way,
        // which is why the parent's rotation stands on the left.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
        // This child is now clean, so the parent must visit its children on its next change; with
        // the flag left set, Invalidate would skip this node and its cache would go stale.
        if (Parent is not null) Parent._childrenDirty = false;
    }
}
