using System.Numerics;

namespace BorderPost.Engine;

/// <summary>
/// How a surface looks: a shading model, a main colour, emission, an optional texture with offset and tiling,
/// and any further named float, colour and texture properties. The well-known names "_Color", "_EmissionColor"
/// and "_MainTex" map to the typed members, so effects may use either. Reading an absent property gives 0 (or
/// clear for a colour, zero for an offset), as the preferences store does.
/// </summary>
public sealed class Material
{
    public const string MainColorName = "_Color";
    public const string EmissionColorName = "_EmissionColor";
    public const string MainTextureName = "_MainTex";
    /// <summary>Float property: texels whose alpha (times the colour's) is below it are cut out, not drawn.</summary>
    public const string CutoffName = "_Cutoff";

    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, ITexture?> textures = new();
    readonly Dictionary<string, Vector2> offsets = new();
    readonly Dictionary<string, Vector2> scales = new();

    public Material(string name, ShadingModel shading = ShadingModel.Lit)
    {
        Name = name;
        Shading = shading;
    }

    /// <summary>A copy of <paramref name="source"/> with every property; the name gets " (Instance)".</summary>
    public Material(Material source) : this(source.Name + " (Instance)", source.Shading)
    {
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Transparent = source.Transparent;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.offsets) offsets[kv.Key] = kv.Value;
        foreach (var kv in source.scales) scales[kv.Key] = kv.Value;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Solid(string name, Color color) => new(name) { Color = color };

    /// <summary>
    /// A sky material: a dome from <paramref name="zenith"/> through <paramref name="horizon"/> to
    /// <paramref name="ground"/>. "_Tint" (white here) colours all of it, "_Exposure" brightens it and "_Rotation"
    /// turns it about the vertical, in degrees.
    /// </summary>
    public static Material Sky(string name, Color zenith, Color horizon, Color ground)
    {
        var m = new Material(name, ShadingModel.Sky);
        m.SetColor(SkyProperties.Tint, Color.White);
        m.SetColor(SkyProperties.Zenith, zenith);
        m.SetColor(SkyProperties.Horizon, horizon);
        m.SetColor(SkyProperties.Ground, ground);
        m.SetFloat(SkyProperties.Exposure, 1f);
        m.SetFloat(SkyProperties.Rotation, 0f);
        return m;
    }

    public string Name { get; set; }
    public ShadingModel Shading { get; set; }

    /// <summary>Main colour ("_Color"); its alpha fades a transparent material.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself ("_EmissionColor"); black is none.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Main texture ("_MainTex"), multiplied with <see cref="Color"/>; null draws the colour alone.</summary>
    public ITexture? MainTexture { get; set; }

    /// <summary>Texture scroll of "_MainTex", in texture sizes; it wraps.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Texture tiling of "_MainTex".</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Blended with what is behind it by its colour's alpha, and drawn after opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetColor(string name, Color value)
    {
        if (name == MainColorName) Color = value;
        else if (name == EmissionColorName) EmissionColor = value;
        else colors[name] = value;
    }

    public Color GetColor(string name)
    {
        if (name == MainColorName) return Color;
        if (name == EmissionColorName) return EmissionColor;
        return colors.TryGetValue(name, out var v) ? v : Color.Clear;
    }

    public void SetTexture(string name, ITexture? texture)
    {
        if (name == MainTextureName) MainTexture = texture;
        else textures[name] = texture;
    }

    public ITexture? GetTexture(string name) =>
        name == MainTextureName ? MainTexture : textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureName) MainTextureOffset = offset;
        else offsets[name] = offset;
    }

    public Vector2 GetTextureOffset(string name) =>
        name == MainTextureName ? MainTextureOffset : offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == MainTextureName) MainTextureScale = scale;
        else scales[name] = scale;
    }

    public Vector2 GetTextureScale(string name) =>
        name == MainTextureName ? MainTextureScale : scales.TryGetValue(name, out var s) ? s : Vector2.One;

    /// <summary>Whether the property has been set (the well-known ones always exist).</summary>
    public bool HasProperty(string name) =>
        name is MainColorName or EmissionColorName or MainTextureName ||
        floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public override string ToString() => Name;
}

/// <summary>How the renderer shades a material.</summary>
public enum ShadingModel
{
    /// <summary>Diffuse light from the sun and ambient light, with fog.</summary>
    Lit,
    /// <summary>Colour (and texture) as is, with fog; for lines, glows and markers.</summary>
    Unlit,
    /// <summary>A sky dome; only meaningful as <see cref="RenderSettings.Skybox"/>.</summary>
    Sky,
}

/// <summary>Property names a sky material understands.</summary>
public static class SkyProperties
{
    /// <summary>Colour multiplied into the whole dome: day and night cycles drive it.</summary>
    public const string Tint = "_Tint";
    /// <summary>Colour of the sky overhead.</summary>
    public const string Zenith = "_SkyColor";
    public const string Horizon = "_HorizonColor";
    public const string Ground = "_GroundColor";
    public const string Exposure = "_Exposure";
    /// <summary>Turn of the dome about the vertical axis, in degrees.</summary>
    public const string Rotation = "_Rotation";
}
