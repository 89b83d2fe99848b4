/*
 * Holds an object's place in the transform tree and converts between local and world space. The
 * local values are the stored state; Refresh rebuilds the world matrix and rotation on demand,
 * pulling the parent's up to date first. Setters write local values and then call MarkDirty, which
 * pushes the dirty flag down the subtree. SetParent also updates the host's registry and
 * activation, while DetachFromParent does neither. SetPoseUnmarked has to be followed by
 * MarkMoved, or world reads can return stale values.
 */
using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are derived and cached
/// until something above changes. Y is up, +Z forward, +X right; rotations compose as parent * local.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    private readonly List<Transform> children = new();
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// A clean transform implies clean ancestors, because Refresh updates the parent first. Any
    /// write to a local value must therefore end in MarkDirty.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Set whenever this transform or one above it moves; users clear it themselves.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Counts moves of this transform or one above it; engine systems compare it to skip unchanged objects.</summary>
    internal int version;

    internal Transform() { }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Object's == treats a destroyed parent as null. The extra null check lets SetParent(null)
        // go on and unlink from a destroyed parent.
        if (newParent == parentTransform && newParent is not null) return;
        if (newParent is null && parentTransform is null) return;
        // IsChildOf counts the transform itself, so self-parenting is refused too. A cycle would
        // make the loops that climb to the root run forever.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        // The scene and world values are read before the links change, because the world getters
        // derive from the current parent.
        var oldScene = gameObject.scene;
        var worldPos = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPos = worldPos;
                localRot = worldRotation;
                localScl = worldScale;
            }
            else
            {
                localPos = newParent.InverseTransformPoint(worldPos);
                // Solves world = parent * local for local: a parent yaw of 90 degrees and a world
                // yaw of 120 leave a local yaw of 30.
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
                var ps = newParent.lossyScale;
                // A world scale of 2 under a parent scale of 4 becomes a local scale of 0.5.
                localScl = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        var go = gameObject;
        // Objects without a host are only relinked; they have no registry entry or activation to
        // update.
        if (go.host is { } host)
        {
            host.Objects.OnParentChanged(go, oldScene);
            Lifecycle.RefreshActivation(go);
        }
    }

    /// <summary>Leaves the parent without moving in the world and without the activation refresh (used while destroying).</summary>
    internal void DetachFromParent()
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        parentTransform = null;
        MarkDirty();
    }

    /// <summary>
    /// Under a parent axis scaled to almost zero the world scale is kept as the local one, which
    /// avoids infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Does nothing for a root. Sibling order does not affect world values, so nothing is marked
    /// dirty.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        // After the removal, list.Count is the last valid insert position. With three children,
        // int.MaxValue is clamped to 2, which puts this one at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Direct or deep child by name; "a/b" walks a path.</summary>
    public Transform? Find(string path)
    {
        // Each path part takes the first child with exactly that name and never backtracks. If two
        // children are called "a" and only the second holds "b", "a/b" returns null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalizing on write stops rounding errors from building up when rotations are
        // multiplied repeatedly.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRot);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        // Without a parent the matrix translation equals localPos, so a root skips the refresh.
        get => parentTransform is null ? localPos : localToWorldMatrix.Translation;
        set
        {
            localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (parentTransform is null) return localRot;
            Refresh();
            return worldRot;
        }
        set
        {
            localRot = parentTransform is null ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies scales per axis and ignores rotation, so under rotated, unevenly scaled
            // parents it only approximates what the matrix does. It is walked on each read, not
            // cached.
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix (System.Numerics convention): world = Vector3.Transform(local, localToWorldMatrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // The inverse is not cached; a loop converting many points should read it once and
            // keep it.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
    }

    /// <summary>
    /// The animator's write of one bone: a rotation already of unit length, with the position, not yet marked moved.
    /// The animator marks the rig once afterwards (<see cref="MarkMoved"/>), instead of once per bone.
    /// </summary>
    internal void SetPoseUnmarked(Vector3 pos, Quaternion unitRotation)
    {
        localPos = pos;
        localRot = unitRotation;
    }

    /// <summary>Marks this transform and everything below it as moved (after <see cref="SetPoseUnmarked"/>).</summary>
    internal void MarkMoved() => MarkDirty();

    /// <summary>
    /// Points take scale, rotation and translation; directions take rotation only, so they keep
    /// their length; vectors take scale and rotation but no translation. With a world scale of 2, a
    /// local (0,0,1) has length 1 as a direction and 2 as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>
    /// A Self delta is turned by the rotation but not scaled, so the distance moved is in world
    /// units.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
        => position += relativeTo == Space.World ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulers);
        // The right-hand factor applies first, so localRot * q turns about the object's own axes,
        // while q * rotation turns about the world axes.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        // The axis may have any length except zero, which cannot be normalized.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // The limit is on the squared length, so a target within about 1e-6 units gives no usable
        // direction and the rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>The children in sibling order, for foreach.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    internal IReadOnlyList<Transform> Children => children;

    private void Refresh()
    {
        if (!worldDirty) return;
        // With row vectors the leftmost matrix applies first: scale, then rotation, then
        // translation. Another order would let scale or rotation alter the offset from the parent.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            // Reading the parent's matrix refreshes it in turn, so the recursion climbs until it
            // meets a clean ancestor or the root.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            // Rotation is composed separately because a matrix with uneven scale does not give
            // back a clean rotation.
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
        }
        worldDirty = false;
    }

    private void MarkDirty()
    {
        version++;
        hasChanged = true;
        // Only a dirty leaf can stop here. A dirty transform with children must still recurse, so
        // that each descendant's version and hasChanged record this move as well.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }
}

public enum Space
{
    World,
    Self,
}
