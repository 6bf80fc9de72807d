/*
 * Stores local position, rotation and scale as the source values and derives world values from
 * them on demand. A change goes down the tree: setters call MarkDirty, which flags this transform
 * and all its descendants. A read goes up: Refresh rebuilds the cached matrix and rotation from
 * the parent's, which refreshes itself first. Code that writes the local fields or the parent link
 * directly must call MarkDirty afterwards, or world reads return old values. SetParent also keeps
 * the scene's root list in step, so that an object is either a root or in one parent's child list.
 */
using System.Numerics;

namespace Gloop.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    Transform parentValue;
    readonly List<Transform> children = new(0);

    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;

    /// <summary>
    /// Identity matches the default local values, so a new transform is correct without being
    /// dirty.
    /// </summary>
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty;

    /// <summary>Bumped whenever this transform or one above it changes; renderers and bodies use it to skip work.</summary>
    public int Version { get; private set; }

    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform parent => parentValue;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentValue != null) t = t.parentValue; return t; } }

    // ---- local -------------------------------------------------------------------------
    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing stops rounding errors in repeated products from creeping into the world matrix
    /// as unwanted scale.
    /// </summary>
    public Quaternion localRotation { get => localRotationValue; set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => EulerMath.ToEuler(localRotationValue); set => localRotation = EulerMath.FromEuler(value); }

    // ---- world -------------------------------------------------------------------------
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }

    public Vector3 position
    {
        get
        {
            // Goes through the parent's matrix only, so reading a position does not rebuild this
            // transform's own cache.
            if (parentValue == null) return localPositionValue;
            return Vector3.Transform(localPositionValue, parentValue.localToWorldMatrix);
        }
        set
        {
            if (parentValue == null) { localPosition = value; return; }
            // Takes the world point back into the parent's space. With an unrotated parent at x =
            // 10 and scale 2, world x = 14 becomes local x = 2.
            Matrix4x4.Invert(parentValue.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (parentValue == null) { localRotation = value; return; }
            // World rotation is parent * local, so the local one is the parent's inverse times the
            // wanted value, in that order.
            localRotation = Quaternion.Inverse(parentValue.rotation) * value;
        }
    }

    public Vector3 eulerAngles { get => EulerMath.ToEuler(rotation); set => rotation = EulerMath.FromEuler(value); }

    /// <summary>
    /// Multiplies the scales axis by axis up the chain and ignores rotations between them: 2 under
    /// a parent of 3 gives 6.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            for (var p = parentValue; p != null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The object's up axis in world space; setting it turns the object about z so its up axis points that way.</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set
        {
            // A vector with no x or y part gives no direction in the plane, so the rotation is
            // kept.
            if (value.X == 0 && value.Y == 0) return;
            // Turning the y axis by angle a gives (-sin a, cos a), hence the swapped arguments.
            // For (1, 0) this is Atan2(-1, 0), a quarter turn clockwise. Any earlier tilt about x
            // or y is replaced.
            float angle = MathF.Atan2(-value.X, value.Y);
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    /// <summary>The z angle of the world rotation in radians, as 2D physics and drawing see it.</summary>
    public float Angle2D
    {
        get
        {
            // Measures where the x axis ends up in the plane, so turns about other axes count as
            // well.
            var r = Vector3.Transform(Vector3.UnitX, rotation);
            return MathF.Atan2(r.Y, r.X);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    // ---- hierarchy ----------------------------------------------------------------------
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A cycle would
        // make each climb to the root endless.
        for (var p = newParent; p != null; p = p.parentValue)
            if (p == this) { Log.Warn($"Cannot parent {gameObject.name} under its own child {newParent.gameObject.name}"); return; }

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read before the links change, as all three come from the old parent chain.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        // Also read before unlinking: a child finds its scene through its old root.
        var oldScene = gameObject.scene;
        if (parentValue != null) parentValue.children.Remove(this);
        else oldScene?.RemoveRoot(gameObject);

        parentValue = newParent;
        if (newParent != null) { newParent.children.Add(this); gameObject.rootScene = null; }
        else
        {
            // An object that leaves its parent stays in the same scene; one that had none goes to
            // the active scene.
            gameObject.rootScene = oldScene ?? GameHost.Current.Scenes.ActiveScene;
            gameObject.rootScene?.AddRoot(gameObject);
        }

        // Solves for local values that reproduce the saved world ones under the new parent: world
        // scale 6 under a parent scale of 3 becomes 2. Without this step the local values are kept
        // and the object moves with its new parent.
        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localPositionValue = newParent == null ? wp : Vector3.Transform(wp, Inverse(newParent.localToWorldMatrix));
            localRotationValue = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            localScaleValue = new Vector3(Div(ws.X, parentScale.X), Div(ws.Y, parentScale.Y), Div(ws.Z, parentScale.Z));
        }
        // Needed even when the local values are unchanged, since the parent they are relative to
        // is different.
        MarkDirty();
        // Comes last, so the world sees the finished links, scene and local values.
        GameHost.Current?.World.OnParentChanged(gameObject);
    }

    public void SetParent(Transform newParent) => SetParent(newParent, true);
    public Transform Parent { set => SetParent(value, true); }

    /// <summary>
    /// Roots are numbered by their scene's root list; a root without a scene gets 0.
    /// </summary>
    public int GetSiblingIndex()
    {
        if (parentValue != null) return parentValue.children.IndexOf(this);
        return gameObject.scene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentValue == null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        // Removing first makes the index count among the remaining siblings. With three children,
        // int.MaxValue is clamped to 2, the end of the remaining two.
        parentValue.children.Remove(this);
        parentValue.children.Insert(Math.Clamp(index, 0, parentValue.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or by a path of names separated by '/'.</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            // Takes the first child with exactly this name and does not come back to try a later
            // namesake if the rest of the path fails.
            for (int i = 0; i < t.children.Count; i++)
                if (t.children[i].gameObject.name == part) { next = t.children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Edits only this side of the link; the child's own parent reference is left as it is.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    /// <summary>Parents without any activity change; used while a document is being built.</summary>
    internal void AttachUnder(Transform newParent)
    {
        // Expects a non-null parent and a transform that is neither under another parent nor
        // listed as a scene root, because no old link is removed here. Local values are kept.
        parentValue = newParent;
        newParent.children.Add(this);
        gameObject.rootScene = null;
        MarkDirty();
    }
    /// <summary>
    /// Clears only the upward link; the parent's list is edited by DetachChild.
    /// </summary>
    internal void DetachFromParentForDestroy() { parentValue = null; }

    // ---- caching -------------------------------------------------------------------------
    void MarkDirty()
    {
        dirty = true;
        Version++;
        // Goes on even when a child is already dirty, because its Version has to rise with each
        // change. The cost grows with the size of the subtree.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // System.Numerics applies the left matrix first: scale, then rotation, then translation.
        // Another order would scale or turn the offset as well.
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
        // Reading the parent's values refreshes it first, so the climb ends at the nearest clean
        // ancestor. Rotation is combined separately because a scaled matrix does not give it back
        // directly.
        if (parentValue == null) { worldMatrix = local; worldRotation = localRotationValue; }
        else { worldMatrix = local * parentValue.localToWorldMatrix; worldRotation = parentValue.rotation * localRotationValue; }
        dirty = false;
    }

    static Matrix4x4 Inverse(Matrix4x4 m) { Matrix4x4.Invert(m, out var inv); return inv; }
    /// <summary>
    /// A parent flattened to zero on an axis gives local scale 0 there instead of infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
