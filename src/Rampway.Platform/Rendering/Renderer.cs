namespace Rampway.Platform;

/// <summary>
/// Base of everything drawn in the world. Holds the materials; <see cref="material"/> gives the object its
/// own copy on first use, <see cref="sharedMaterial"/> never copies.
/// </summary>
public abstract class Renderer : Component
{
    public List<Material?> sharedMaterials = new();

    [NonSerialized] private bool ownsMaterials;
    // Set when game code hands the renderer a list of its own, which a reused renderer leaves to it.
    [NonSerialized] private bool listAssigned;
    // The copies this renderer made in this life, by slot: only those are reused, never materials game code gave it.
    [NonSerialized] private List<Material?>? madeCopies;
    // A pooled renderer's copies from its previous lives, overwritten instead of made anew.
    [NonSerialized] private List<Material?>? spareCopies;
    private bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set => enabledValue = value;
    }

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterials.Count > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Count == 0) sharedMaterials.Add(value);
            else sharedMaterials[0] = value;
        }
    }

    /// <summary>The first material as this object's own copy (made on first use).</summary>
    public Material? material
    {
        get
        {
            MakeMaterialsOwn();
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterials = true;
        }
    }

    /// <summary>All materials as this object's own copies (made on first use).</summary>
    public List<Material?> materials
    {
        get
        {
            MakeMaterialsOwn();
            return sharedMaterials;
        }
        set
        {
            sharedMaterials = value;
            ownsMaterials = listAssigned = true;
        }
    }

    private void MakeMaterialsOwn()
    {
        if (ownsMaterials) return;
        for (int i = 0; i < sharedMaterials.Count; i++)
            if (sharedMaterials[i] is Material m) sharedMaterials[i] = RecordMade(OwnCopyOf(m, i), i);
        ownsMaterials = true;
    }

    private Material RecordMade(Material copy, int slot)
    {
        madeCopies ??= new List<Material?>(sharedMaterials.Count);
        while (madeCopies.Count <= slot) madeCopies.Add(null);
        madeCopies[slot] = copy;
        return copy;
    }

    private Material OwnCopyOf(Material m, int slot)
    {
        if (spareCopies != null && slot < spareCopies.Count && spareCopies[slot] is Material spare)
        {
            spareCopies[slot] = null;
            string spareName = spare.name;
            spare.CopyFrom(m);
            spare.name = IsInstanceNameOf(spareName, m.name) ? spareName : InstanceNameOf(m.name);
            return spare;
        }
        return new Material(m) { name = InstanceNameOf(m.name) };
    }

    private const string InstanceSuffix = " (Instance)";

    private static string InstanceNameOf(string name) => name + InstanceSuffix;

    // A spare copied from a material of the same name keeps its name rather than building it again.
    private static bool IsInstanceNameOf(string candidate, string name) =>
        candidate.Length == name.Length + InstanceSuffix.Length
        && candidate.StartsWith(name, StringComparison.Ordinal) && candidate.EndsWith(InstanceSuffix, StringComparison.Ordinal);

    /// <summary>
    /// Back to the template's materials, shared until first asked for as <see cref="material"/>; the copies made
    /// in this life are kept to be overwritten then.
    /// </summary>
    internal override void ResetForReuse(Component template, Dictionary<Object, Object> map)
    {
        var source = (Renderer)template;
        if (madeCopies != null)
        {
            spareCopies ??= new List<Material?>(madeCopies.Count);
            for (int i = 0; i < madeCopies.Count; i++)
            {
                if (madeCopies[i] is not Material made) continue;
                while (spareCopies.Count <= i) spareCopies.Add(null);
                spareCopies[i] = made;
                madeCopies[i] = null;
            }
        }
        if (listAssigned) sharedMaterials = new List<Material?>(source.sharedMaterials.Count);
        sharedMaterials.Clear();
        sharedMaterials.AddRange(source.sharedMaterials);
        ownsMaterials = listAssigned = false;
        sortingOrder = source.sortingOrder;
        enabledValue = true;
        // Through the type's copy routine, compiled once the type is copied often, instead of boxing each value.
        FieldCopiers.ForFieldsBelow(GetType(), typeof(Renderer))(source, this, map);
    }

    /// <summary>Draw order among renderers with the same render queue (lower first).</summary>
    public int sortingOrder;

    protected sealed override void OnEnable() => RenderRegistry.Add(RenderRegistry.renderers, this);
    protected sealed override void OnDisable() => RenderRegistry.Remove(RenderRegistry.renderers, this);

    /// <summary>The axis-aligned world box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>A local box turned into the world box that holds it under this object's transform.</summary>
    protected Bounds WorldBoundsOf(Bounds local)
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        Vec3 c = Vec3.Transform(local.center, m);
        Vec3 e = local.extents;
        // The world extents of a transformed box: |M| applied to the extents.
        var ext = new Vec3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = c, extents = ext };
    }
}
