namespace Rampway.Platform;

/// <summary>
/// Placement in the hierarchy: parent, children in sibling order, local position / rotation / scale and their
/// world forms. World values are cached and recomputed when this transform or a parent changes.
/// </summary>
public sealed class Transform : Component
{
    private Vec3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vec3 localScaleValue = Vec3.One;
    private Transform? parentValue;
    internal readonly List<Transform> children;

    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Made by its object, with room for the children it is known to get.</summary>
    internal Transform(int childCount) => children = new List<Transform>(childCount);

    /// <summary>Counts changes to this transform's world placement; lets caches (renderers, colliders) notice moves.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order (read-only view; <c>foreach</c> over it allocates nothing).</summary>
    public TransformChildren childList => new(children);

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentValue != null) t = t.parentValue;
            return t;
        }
    }

    // ---- local placement ----

    public Vec3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vec3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vec3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotationValue);
        set => localRotation = Rotation.Euler(value);
    }

    // ---- world placement ----

    public Vec3 position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => localPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set => localRotation = parentValue == null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vec3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vec3 lossyScale => parentValue == null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    /// <summary>Local to world (System.Numerics row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    public Vec3 forward
    {
        get => Vec3.Transform(Vec3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vec3.UnitY);
    }

    public Vec3 right
    {
        get => Vec3.Transform(Vec3.UnitX, rotation);
        set => rotation = Rotation.FromToRotation(Vec3.UnitX, value);
    }

    public Vec3 up
    {
        get => Vec3.Transform(Vec3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vec3.UnitY, value);
    }

    public void SetPositionAndRotation(Vec3 worldPosition, Quaternion worldRotationValue)
    {
        position = worldPosition;
        rotation = worldRotationValue;
    }

    public void SetLocalPositionAndRotation(Vec3 p, Quaternion r)
    {
        localPositionValue = p;
        localRotationValue = Quaternion.Normalize(r);
        MarkDirty();
    }

    // ---- conversions ----

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, localToWorldMatrix);
    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world, worldToLocalMatrix);

    /// <summary>A direction turned by the world rotation (scale ignored).</summary>
    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, rotation);
    public Vec3 InverseTransformDirection(Vec3 world) => Vec3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>A vector turned and scaled, without translation.</summary>
    public Vec3 TransformVector(Vec3 local) => Vec3.TransformNormal(local, localToWorldMatrix);
    public Vec3 InverseTransformVector(Vec3 world) => Vec3.TransformNormal(world, worldToLocalMatrix);

    public void Translate(Vec3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles (degrees), about local axes or world axes.</summary>
    public void Rotate(Vec3 eulerDegrees, bool relativeToSelf = true)
    {
        Quaternion q = Rotation.Euler(eulerDegrees);
        if (relativeToSelf) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void LookAt(Vec3 worldTarget) => LookAt(worldTarget, Vec3.UnitY);

    public void LookAt(Vec3 worldTarget, Vec3 worldUp)
    {
        Vec3 dir = worldTarget - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    // ---- hierarchy ----

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current!.children)
                if (child.gameObject.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (parentValue != null) return parentValue.children.IndexOf(this);
        return gameObject.scene?.RootIndex(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentValue != null)
        {
            parentValue.children.Remove(this);
            parentValue.children.Insert(System.Math.Clamp(index, 0, parentValue.children.Count), this);
        }
        else gameObject.scene?.MoveRoot(gameObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves under <paramref name="newParent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become its own descendant");
        Vec3 worldPos = position;
        Quaternion worldRot = rotation;
        Vec3 worldScale = lossyScale;

        GameObject go = gameObject;
        Scene? oldScene = go.scene;
        if (parentValue != null) parentValue.children.Remove(this);
        else oldScene?.RemoveRoot(go);
        parentValue = newParent;
        Scene? newScene = newParent != null ? newParent.gameObject.scene : oldScene;
        if (newParent != null) newParent.children.Add(this);
        else newScene?.AddRoot(go);

        if (worldPositionStays)
        {
            localPositionValue = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotationValue = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            Vec3 ps = newParent?.lossyScale ?? Vec3.One;
            localScaleValue = new Vec3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();

        if (newScene != oldScene)
        {
            if (oldScene == null) { go.AdoptScene(newScene); go.ActivateTree(); }
            else if (newScene == null) throw new InvalidOperationException("A scene object cannot move into a template");
            else go.MoveToScene(newScene);
        }
        go.RefreshActivation();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Links a newly constructed object under its parent (no world placement to keep).</summary>
    internal void AttachInitial(Transform newParent)
    {
        parentValue = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        GameObject go = gameObject;
        if (parentValue != null) parentValue.children.Remove(this);
        else go.scene?.RemoveRoot(go);
    }

    // ---- cache ----

    private void MarkDirty()
    {
        version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        version++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) *
                          Matrix4x4.CreateTranslation(localPositionValue);
        if (parentValue == null)
        {
            localToWorld = local;
            worldRotation = localRotationValue;
        }
        else
        {
            localToWorld = local * parentValue.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentValue.rotation * localRotationValue);
        }
        worldDirty = false;
    }
}
