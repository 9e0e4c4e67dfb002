namespace Longarm.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader by name and named colour, number and texture properties ("_BaseColor",
/// "_EmissionColor", "_TopColor", "_BottomColor", "_Grid"). One material may be shared by many renderers; a
/// renderer's <see cref="Renderer.Material"/> gives it a copy of its own, so objects can carry different colours.
/// </summary>
public sealed class Material
{
    /// <summary>Lit with the scene's light, ambient and fog (the default).</summary>
    public const string LitShader = "Lit";

    /// <summary>Flat colour, no lighting (effects, trails).</summary>
    public const string UnlitShader = "Unlit";

    /// <summary>A vertical blend from "_TopColor" to "_BottomColor" (sky cards, gradient sprites).</summary>
    public const string GradientShader = "Shader Graphs/Gradient";

    private readonly List<(int Id, Color Value)> colors = [];
    private readonly List<(int Id, float Value)> floats = [];
    private readonly List<(int Id, Texture? Value)> textures = [];

    public Material(string name, string shader = LitShader)
    {
        Name = name;
        ShaderName = shader;
        SetColor(ShaderProperty.BaseColor, Color.White);
        SetColor(ShaderProperty.EmissionColor, Color.Black);
    }

    public Material(string name, Color baseColor, string shader = LitShader)
        : this(name, shader) => BaseColor = baseColor;

    /// <summary>A copy of every property of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        ShaderName = source.ShaderName;
        colors.AddRange(source.colors);
        floats.AddRange(source.floats);
        textures.AddRange(source.textures);
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    /// <summary>Drawn after opaque surfaces with alpha blending and without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both faces are drawn (flat cards, sprites).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Bumped on every property change.</summary>
    public int Version { get; private set; }

    public Color BaseColor
    {
        get => GetColor(ShaderProperty.BaseColor);
        set => SetColor(ShaderProperty.BaseColor, value);
    }

    public Color EmissionColor
    {
        get => GetColor(ShaderProperty.EmissionColor);
        set => SetColor(ShaderProperty.EmissionColor, value);
    }

    /// <summary>The base texture ("_BaseMap"), multiplied by the base colour.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.BaseMap);
        set => SetTexture(ShaderProperty.BaseMap, value);
    }

    /// <summary>Gloss in 0..1 ("_Smoothness"): 0 is matte, 1 a tight bright highlight.</summary>
    public float Smoothness
    {
        get => GetFloat(ShaderProperty.Smoothness);
        set => SetFloat(ShaderProperty.Smoothness, MathX.Clamp01(value));
    }

    public bool HasColor(string name) => IndexOf(colors, ShaderProperty.ToId(name)) >= 0;

    public bool HasColor(int id) => IndexOf(colors, id) >= 0;

    public bool HasTexture(int id) => IndexOf(textures, id) >= 0;

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value)
    {
        var i = IndexOf(colors, id);
        if (i >= 0)
        {
            if (colors[i].Value == value) return;
            colors[i] = (id, value);
        }
        else
        {
            colors.Add((id, value));
        }
        Version++;
    }

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    public Color GetColor(int id)
    {
        var i = IndexOf(colors, id);
        return i >= 0 ? colors[i].Value : Color.Clear;
    }

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value)
    {
        if (!float.IsFinite(value)) return;
        var i = IndexOf(floats, id);
        if (i >= 0) floats[i] = (id, value);
        else floats.Add((id, value));
        Version++;
    }

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    public float GetFloat(int id)
    {
        var i = IndexOf(floats, id);
        return i >= 0 ? floats[i].Value : 0f;
    }

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.ToId(name), value);

    public void SetTexture(int id, Texture? value)
    {
        var i = IndexOf(textures, id);
        if (i >= 0) textures[i] = (id, value);
        else textures.Add((id, value));
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    public Texture? GetTexture(int id)
    {
        var i = IndexOf(textures, id);
        return i >= 0 ? textures[i].Value : null;
    }

    public override string ToString() => Name;

    private static int IndexOf<T>(List<(int Id, T Value)> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id) return i;
        }
        return -1;
    }
}
