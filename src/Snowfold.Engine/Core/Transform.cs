/*
 * Keeps a scene object's place in a tree of parents and children and converts between local and
 * world space. Local position, rotation and scale are the stored truth, and the world values are
 * derived from them by walking up the parents. A change to a local value goes through MarkDirty,
 * which flags the whole subtree and raises Changed on each node, while the matrix itself is
 * rebuilt only when next read. Re-parenting must keep three things in step: the parent link, the
 * child lists and the scene's list of roots.
 */
using System.Numerics;

namespace Snowfold.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, the ordered children,
/// and the world matrix derived from them (cached until something above or here changes).
/// Matrices are System.Numerics row-vector matrices: world = local × parent world.
/// </summary>
public class Transform
{
    /// <summary>
    /// The list order is the sibling order, which SetSiblingIndex rearranges.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first read builds the matrix. While it is true, _localToWorld may be
    /// out of date and must be read only through LocalToWorldMatrix.
    /// </summary>
    private bool _worldDirty = true;

    public Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => _children.Count;

    /// <summary>
    /// This is a view of the live list, not a copy, so re-parenting a child while enumerating it
    /// breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public string Name => SceneObject.Name;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised so that products of many rotations don't drift from unit length, which
            // would leak scaling into the matrix.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Only the quaternion is stored, so the angles read back can be a different set describing
        // the same rotation.
        get => _localRotation.ToEulerDegrees();
        set => LocalRotation = MathEx.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            Matrix4x4 m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        // The world point is expressed in the parent's space first. With a parent at (10, 0, 0)
        // scaled by 2, setting (14, 0, 0) stores a local position of (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right-hand factor first, so the local rotation comes
        // before the parent's, the opposite of the written order of the matrices. This walks up
        // the parents on every read and is not cached.
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEulerDegrees();
        set => Rotation = MathEx.FromEulerDegrees(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// Scale, then rotation, then translation. With scale 2, a quarter turn about Z and position
    /// (5, 0, 0), the point (1, 0, 0) goes to (2, 0, 0), (0, 2, 0) and lastly (5, 2, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Reading the parent's property refreshes any stale ancestors on the way up, so
                // each one caches its own result.
                _localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix with a zero scale on some axis has no inverse. The identity is returned then, and
    /// world points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    /// <summary>Raised after any change of this transform or of one above it (for caches such as layout and colliders).</summary>
    public event Action? Changed;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so length is kept; TransformVector also applies scale but, like
    /// this, ignores position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// The delta is in world space, not along this transform's own axes.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Multiplying on the right applies the new turn before the existing rotation, so it is about
    /// the transform's own Z axis.
    /// </summary>
    public void Rotate(float zDegrees) => LocalRotation = _localRotation * MathEx.RotationZ(zDegrees);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        List<Transform> siblings = Parent._children;
        siblings.Remove(this);
        // The index is clamped after the removal, so the count is the last valid slot: with three
        // children, int.MaxValue becomes 2 and lands at the end.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.RaiseChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names separated by '/', e.g. "Panel/Button".</summary>
    public Transform? Find(string path)
    {
        // An empty path has no parts and returns this transform. Each step takes the first child
        // of that name and never backtracks to a later namesake.
        Transform? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }

        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, which lets SetParent refuse both itself and its
    /// descendants with one test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }

        return false;
    }

    /// <summary>Re-parents, keeping the world placement when <paramref name="worldPositionStays"/> is true.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        // Checked before anything is changed. A cycle would make the walks up to the root endless.
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");

        // Read before the links change, because these getters go through the current Parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Transform? oldParent = Parent;
        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Fields are written directly so that handlers aren't called for each value. A world
            // scale of 2 under a parent scaled by 4 gives 0.5.
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            MarkDirty();
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }

        // Needed even after the call above: a Changed handler may have rebuilt the matrix before
        // the position was set.
        MarkDirty();
        // Raised only once links and placement are final, so that listeners on both parents see
        // the finished tree.
        oldParent?.RaiseChildrenChanged();
        parent?.RaiseChildrenChanged();
        SceneObject.OnParentChanged();
    }

    /// <summary>Raised on the parent when its list or order of children changed (layout groups listen).</summary>
    public event Action? ChildrenChanged;

    private void RaiseChildrenChanged() => ChildrenChanged?.Invoke();

    /// <summary>
    /// Under a parent axis scaled to nearly zero no local scale can restore the world scale, so the
    /// value is kept undivided instead of becoming infinite.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    protected void MarkDirty()
    {
        _worldDirty = true;
        Changed?.Invoke();
        // Runs even when already dirty, since listeners expect every change. The index loop
        // tolerates a handler altering the child list, where foreach would throw.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>
    /// Removes only the list entry: the child's Parent stays set and no event is raised.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);
}
