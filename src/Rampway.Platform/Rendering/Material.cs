namespace Rampway.Platform;

/// <summary>
/// How a surface is drawn: shader kind, main colour, named colour / float / int properties, keywords,
/// render queue, main texture and its tiling. Shared between renderers unless copied.
/// </summary>
public sealed class Material : Object, ICloneableAsset
{
    /// <summary>Render queue: opaque geometry.</summary>
    public const int QueueGeometry = 2000;
    /// <summary>Render queue: alpha-tested geometry.</summary>
    public const int QueueAlphaTest = 2450;
    /// <summary>Render queue: transparent geometry, drawn back to front.</summary>
    public const int QueueTransparent = 3000;
    /// <summary>Render queue: depth-only masks, after the transparent pass and before the masked order.</summary>
    public const int QueueMask = 3001;
    /// <summary>Render queue: opaque geometry hidden wherever a mask drawn earlier stands in front of it.</summary>
    public const int QueueMasked = 3002;

    /// <summary>
    /// Keyword: the main texture is paint over the colour instead of a multiplier: its alpha chooses between the
    /// material's colour and the texture's own (white road markings on a road of any colour).
    /// </summary>
    public const string TextureOverColorKeyword = "_TEXTURE_OVER_COLOR";

    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly HashSet<string> keywords = new();
    private int renderQueueValue = -1;
    private ShaderKind shaderValue;
    private Texture2D? mainTextureValue;
    private Vec2 mainTextureScaleValue = Vec2.One, mainTextureOffsetValue = Vec2.Zero;

    /// <summary>Counts changes to the look, so that a static batch drawn with a copy of it knows when it is out of date.</summary>
    internal int version { get; private set; }

    public ShaderKind shader
    {
        get => shaderValue;
        set { shaderValue = value; version++; }
    }

    public Texture2D? mainTexture
    {
        get => mainTextureValue;
        set { mainTextureValue = value; version++; }
    }

    public Vec2 mainTextureScale
    {
        get => mainTextureScaleValue;
        set { mainTextureScaleValue = value; version++; }
    }

    public Vec2 mainTextureOffset
    {
        get => mainTextureOffsetValue;
        set { mainTextureOffsetValue = value; version++; }
    }

    public Material() : this(ShaderKind.Diffuse) { }

    public Material(ShaderKind shader, string name = "Material")
    {
        this.shader = shader;
        this.name = name;
        colors["_Color"] = Color.white;
    }

    /// <summary>A copy of another material (its own properties from then on).</summary>
    public Material(Material source) => CopyFrom(source);

    /// <summary>Takes every property of <paramref name="source"/> in place (a pooled renderer's own copy reused).</summary>
    public void CopyFrom(Material source)
    {
        shader = source.shader;
        name = source.name;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        renderQueueValue = source.renderQueueValue;
        colors.Clear();
        floats.Clear();
        ints.Clear();
        keywords.Clear();
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.ints) ints[kv.Key] = kv.Value;
        foreach (string k in source.keywords) keywords.Add(k);
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The draw order; −1 means the shader's own (opaque 2000, transparent 3000, depth mask 3001).</summary>
    public int renderQueue
    {
        get => renderQueueValue >= 0 ? renderQueueValue : shader switch
        {
            ShaderKind.TransparentDiffuse => QueueTransparent,
            ShaderKind.DepthMask => QueueMask,
            _ => QueueGeometry,
        };
        set { renderQueueValue = value; version++; }
    }

    /// <summary>The render queue as set, −1 when left to the shader (the template writer keeps that distinction).</summary>
    internal int rawRenderQueue => renderQueueValue;

    /// <summary>True when drawn in the transparent pass (alpha blended, back to front).</summary>
    public bool isTransparent =>
        shader == ShaderKind.TransparentDiffuse || renderQueue >= QueueTransparent ||
        IsKeywordEnabled("_ALPHABLEND_ON") || IsKeywordEnabled("_ALPHAPREMULTIPLY_ON");

    public bool HasProperty(string property) =>
        colors.ContainsKey(property) || floats.ContainsKey(property) || ints.ContainsKey(property);

    public Color GetColor(string property) => colors.TryGetValue(property, out Color c) ? c : Color.white;
    public void SetColor(string property, Color value) { colors[property] = value; version++; }

    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : ints.TryGetValue(property, out int i) ? i : 0f;
    public void SetFloat(string property, float value) { floats[property] = value; version++; }

    public int GetInt(string property) => ints.TryGetValue(property, out int v) ? v : (int)GetFloat(property);
    public void SetInt(string property, int value) { ints[property] = value; version++; }

    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) version++; }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) version++; }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The named colour properties (for serialization and the renderer).</summary>
    public IReadOnlyDictionary<string, Color> colorProperties => colors;
    public IReadOnlyDictionary<string, float> floatProperties => floats;
    public IReadOnlyDictionary<string, int> intProperties => ints;
    public IReadOnlyCollection<string> enabledKeywords => keywords;

    /// <summary>True when both draw the same way: same shader, queue, texture and tiling, properties and keywords.</summary>
    internal bool LooksLike(Material other)
    {
        if (shaderValue != other.shaderValue || renderQueueValue != other.renderQueueValue || mainTextureValue != other.mainTextureValue ||
            mainTextureScaleValue != other.mainTextureScaleValue || mainTextureOffsetValue != other.mainTextureOffsetValue) return false;
        return SameEntries(colors, other.colors) && SameEntries(floats, other.floats) && SameEntries(ints, other.ints) && keywords.SetEquals(other.keywords);
    }

    /// <summary>A hash agreeing with <see cref="LooksLike"/>.</summary>
    internal int LookHash() => HashCode.Combine(shaderValue, renderQueueValue, mainTextureValue, mainTextureScaleValue, mainTextureOffsetValue, color, keywords.Count);

    private static bool SameEntries<T>(Dictionary<string, T> a, Dictionary<string, T> b) where T : IEquatable<T>
    {
        if (a.Count != b.Count) return false;
        foreach (KeyValuePair<string, T> kv in a)
            if (!b.TryGetValue(kv.Key, out T? v) || !kv.Value.Equals(v)) return false;
        return true;
    }

    public Object CloneAsset() => new Material(this);
}
