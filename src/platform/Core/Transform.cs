/*
 * Stores position, rotation and scale in local form and works out the world matrix and world
 * rotation only when they are read. A local setter or a change of parent calls MarkDirty, which
 * flags the whole subtree; the next world read goes through UpdateWorld, which brings the parents
 * up to date first. World setters convert their value into the parent's space and then use the
 * local setters, so they share that path. The parent link and the parent's child list describe one
 * tree and have to change together, as SetParent and SetParentDetached do.
 */
using System.Numerics;

namespace Cellblock.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are derived through
/// the parent chain and cached until something up the chain changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// Starts true so that the first world read builds the matrix. A clean transform has clean
    /// ancestors, because updating it updates them and dirtying one of them dirties it.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform()
    {
    }

    /// <summary>Grows each time this transform or an ancestor changes (for caches such as renderers and bodies).</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list, not a copy: edits made through it bypass the parent link and the
    /// dirty flags.
    /// </summary>
    internal List<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalised because building a matrix from a quaternion, and turning vectors by one,
            // assume unit length.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            // For a root, local and world are the same, so the matrix is not built and the dirty
            // flag stays as it was.
            if (_parent is null)
            {
                return _localPosition;
            }
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent is null)
            {
                localPosition = value;
                return;
            }
            // Brings the world point into the parent's space. With an unrotated parent at (10,0,0)
            // and scale 2, world (14,0,0) becomes local (2,0,0).
            Matrix4x4.Invert(_parent.localToWorldMatrix, out Matrix4x4 inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent is null)
            {
                return _localRotation;
            }
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            // World rotation is parent * local, so the parent's inverse goes on the left to leave
            // the local part.
            localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies the scales axis by axis and ignores rotation, so under a rotated parent
            // with uneven scale it is only an approximation.
            Vector3 scale = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent)
            {
                scale *= p._localScale;
            }
            return scale;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vec3.forward, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vec3.right, rotation);

    public Vector3 up => Vector3.Transform(Vec3.up, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        // Checked before anything is changed, so a refused call leaves the tree intact. A cycle
        // would make walks up the parents, such as root, run forever.
        for (Transform? p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot make '{name}' a child of its own descendant '{newParent!.name}'.");
            }
        }
        // These values depend on the old parent chain, so they are read before the link changes.
        Vector3 worldPosition = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        _parent?._children.Remove(this);
        gameObject.DetachFromScene();
        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
        }
        gameObject.AttachToScene(newParent?.gameObject.scene ?? gameObject.scene);

        if (worldPositionStays)
        {
            // Finds the local scale that restores the old world scale: 6 under a parent scale of 2
            // becomes 3.
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            MarkDirty();
            rotation = worldRotation;
            position = worldPosition;
        }
        else
        {
            // The local values are kept, so the world pose follows the new parent and the cached
            // one is stale.
            MarkDirty();
        }
        gameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Links a child without moving it or touching scenes and activity (used while copying).</summary>
    internal void SetParentDetached(Transform newParent)
    {
        // Makes no cycle check, so the caller must pass a parent from outside this transform's own
        // subtree.
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent._children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged instead of an infinite or huge scale: 6 /
    /// 0 gives 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;

    public void SetAsLastSibling()
    {
        if (_parent is null)
        {
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part goes down one level and takes the first direct child with that name. There is
        // no backtracking: for "a/b", if the first "a" has no "b", a second "a" is not tried and
        // the result is null.
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (current is null)
            {
                return null;
            }
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name (depth-first).</summary>
    public Transform? FindDeep(string childName)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over a direct second child.
        foreach (Transform child in _children)
        {
            if (child.name == childName)
            {
                return child;
            }
            Transform? found = child.FindDeep(childName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion delta = Rotation.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            // The right-hand factor applies first, so the turn is about the object's own axes;
            // with delta on the left, as below, it is about the world axes.
            localRotation = _localRotation * delta;
        }
        else
        {
            rotation = delta * rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            localRotation = _localRotation * Rotation.AngleAxis(angle, axis);
        }
        else
        {
            rotation = Rotation.AngleAxis(angle, axis) * rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion delta = Rotation.AngleAxis(angle, axis);
        // Turns the offset from the point, then adds the point back. Half a turn about the up axis
        // around (1,0,0) takes (3,0,0) to (-1,0,0).
        position = point + Vector3.Transform(position - point, delta);
        rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        // A target closer than about 0.00001 units gives no usable direction, so the rotation is
        // left alone.
        if (direction.LengthSquared() > 1e-10f)
        {
            rotation = Rotation.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position, Vec3.up);

    /// <summary>
    /// Points take scale, rotation and translation; TransformDirection only rotates, and
    /// TransformVector leaves out translation. Unrotated at (10,0,0) with scale 2, (1,0,0) gives
    /// (12,0,0), (1,0,0) and (2,0,0) respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    private void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        // Goes on even below transforms that are already dirty, because each descendant's Version
        // has to grow too.
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        // Numerics treats vectors as rows, so the leftmost matrix applies first: scale, then
        // rotation, then translation.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix updates stale ancestors first. Quaternions compose the
            // other way round from these matrices, so the parent stands on the left in the next
            // line.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
