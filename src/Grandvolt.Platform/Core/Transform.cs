/*
 * Turns local position, rotation and scale into world values over a parent-child tree. Setters
 * store only local fields, with world-space ones first converted through the parent, then call
 * MarkDirty, which flags and stamps the whole subtree. World getters go through Refresh, which
 * pulls the parent's values and so brings the ancestors up to date first. SetParent keeps the
 * parent link and the child lists in step and reports the move to the loop's Scenes and Lifecycle.
 * Sibling order is the child list's order, while the order of root objects is held by Scenes.
 */
using System.Collections;
using System.Numerics;

namespace Grandvolt.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Rotations are quaternions
/// underneath with Euler angles in degrees applied z, then x, then y; 2D code uses the z angle.
/// World values are cached and recomputed lazily after any change up the hierarchy.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Shared by all transforms, so a stamp drawn for one change is not drawn again for another;
    /// the interlocked increment keeps that true across threads.
    /// </summary>
    private static long stampCounter;

    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    /// <summary>
    /// Must mirror parentTransform: a transform is in this list exactly while its parentTransform
    /// points here. Only SetParent changes membership; SetSiblingIndex just reorders.
    /// </summary>
    internal readonly List<Transform> children = new();

    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty = true;

    /// <summary>Changes whenever the world pose or scale of this transform changes.</summary>
    internal long PoseStamp { get; private set; }

    /// <summary>Changes whenever the world scale of this transform changes.</summary>
    internal long ScaleStamp { get; private set; }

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
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge unsigned number, so one comparison rejects
        // both ends: -1 becomes 4294967295.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {children.Count} children");
        return children[index];
    }

    /// <summary>
    /// Enumerates a copy, so the loop body may reparent or reorder children without invalidating
    /// the enumerator.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // --- local values -----------------------------------------------------------------------------
    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(false); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(false); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRot);
        set { localRot = EulerMath.FromEuler(value); MarkDirty(false); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(true); }
    }

    // --- world values -------------------------------------------------------------------------------
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // A scale of 0 on an axis leaves the matrix without an inverse. Identity is returned
            // then, so world points come back unchanged as local ones.
            return Matrix4x4.Invert(worldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty(false);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            // Refresh computes world = parent * local, so the local rotation is inverse(parent) *
            // world. With only z angles, a world 90 under a parent at 30 gives a local 60.
            localRot = parentTransform == null ? q : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
            MarkDirty(false);
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale in the world: the product of the scales up the hierarchy, signs kept.</summary>
    public Vector3 lossyScale { get { Refresh(); return worldScale; } }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Sets world position and z angle together (one refresh), as the physics sync does.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        var q = Quaternion.Normalize(worldRotation);
        if (parentTransform == null)
        {
            localPos = worldPosition;
            localRot = q;
        }
        else
        {
            localPos = parentTransform.InverseTransformPoint(worldPosition);
            localRot = Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
        }
        MarkDirty(false);
    }

    // --- conversions --------------------------------------------------------------------------------
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// alone and so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, worldToLocalMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles (degrees) about the local axes, or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        // The right-hand factor acts first. With q on the left the turn comes after the current
        // world rotation, about world axes; with q on the right it comes before, about the
        // object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void Rotate(float x, float y, float z, bool worldSpace = false) => Rotate(new Vector3(x, y, z), worldSpace);

    // --- hierarchy ----------------------------------------------------------------------------------
    /// <summary>Moves under <paramref name="newParent"/> (null: to the scene root), keeping the world pose
    /// when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the sibling order or the stamps.
        if (newParent == parentTransform) return;
        // The walk starts at newParent itself, so parenting to oneself is refused too. It runs
        // before any link changes, so a throw leaves the tree as it was.
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent!.name}'");

        var go = gameObject;
        bool wasActive = go.activeInHierarchy;
        Vector3 keptPosition = default; Quaternion keptRotation = default; Vector3 keptScale = default;
        // Must be read before the links change, since a refresh afterwards would go through the
        // new parent.
        if (worldPositionStays) { keptPosition = position; keptRotation = rotation; keptScale = lossyScale; }

        var oldParent = parentTransform;
        if (oldParent != null) oldParent.children.Remove(this);
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        go.loop.Scenes.ParentChanged(go, oldParent);

        if (worldPositionStays)
        {
            // From here only newParent's world values are read, not this transform's own, whose
            // cache is still the old one until MarkDirty runs.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(keptScale.X, parentScale.X), Div(keptScale.Y, parentScale.Y), Div(keptScale.Z, parentScale.Z));
            localPos = newParent == null ? keptPosition : newParent.InverseTransformPoint(keptPosition);
            localRot = newParent == null ? keptRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * keptRotation);
        }
        // Needed even when the local values are kept, because the new ancestors alter the world
        // pose and scale of the whole subtree.
        MarkDirty(true);
        if (wasActive != go.activeInHierarchy) go.loop.Lifecycle.HierarchyActivationChanged(go);
    }

    /// <summary>
    /// A world scale of 6 under a parent scale of 2 gives 3. Under a parent scale of 0 no local
    /// value can restore it, so the world value is kept instead of becoming infinite.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => parentTransform != null ? parentTransform.children.IndexOf(this) : gameObject.loop.Scenes.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) { gameObject.loop.Scenes.SetRootIndex(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        // Count is read after the removal, so the largest index appends. Moving A to 2 in [A, B,
        // C] leaves [B, C], then gives [B, C, A].
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The child named <paramref name="childName"/>, or the descendant at a path "a/b/c"; inactive ones too.</summary>
    public Transform? Find(string childName)
    {
        Transform? current = this;
        foreach (var part in childName.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            // Follows only the first child with a matching name. If two are called "a" and just
            // the second holds "b", the path "a/b" yields null.
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentTransform) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Iterates a copy because each SetParent call removes an entry from children.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    // --- caching --------------------------------------------------------------------------------------
    private void MarkDirty(bool scaleChanged)
    {
        long stamp = Interlocked.Increment(ref stampCounter);
        MarkDirty(stamp, scaleChanged);
    }

    private void MarkDirty(long stamp, bool scaleChanged)
    {
        worldDirty = true;
        PoseStamp = stamp;
        if (scaleChanged) ScaleStamp = stamp;
        var list = children;
        // Descends even into subtrees that are already dirty: stopping there would leave their
        // stamps unchanged, and a second change before the next refresh would go unnoticed by
        // whoever compares stamps.
        for (int i = 0; i < list.Count; i++) list[i].MarkDirty(stamp, scaleChanged);
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            worldMatrix = local;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            // A local x of 3 under an unrotated parent at x 10 with scale 2 lands at 3 * 2 + 10 =
            // 16.
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentTransform.rotation * localRot);
            // Multiplied axis by axis without regard to rotation, so for a rotated child of an
            // unevenly scaled parent it is not the scale found in worldMatrix.
            worldScale = parentTransform.lossyScale * localScl;
        }
        worldDirty = false;
    }
}
