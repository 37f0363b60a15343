namespace Moto.Engine.Rendering;

/// <summary>
/// How a surface looks: main colour and texture, named colours and floats, and keywords such as
/// "_EMISSION". Copying a material copies every property.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorName = "_EmissionColor";
    public const string MainColorName = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with every property of the source.</summary>
    public Material(Material source) : this(source.Name) => CopyPropertiesFrom(source);

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>The emission colour as the draw uses it: black unless the keyword is on.</summary>
    public Color EffectiveEmission => EmissionOn ? Emission : Color.Black;

    private Color Emission { get; set; } = Color.Black;
    private bool EmissionOn { get; set; }

    public void EnableKeyword(string keyword)
    {
        keywords.Add(keyword);
        if (keyword == EmissionKeyword) EmissionOn = true;
    }

    public void DisableKeyword(string keyword)
    {
        keywords.Remove(keyword);
        if (keyword == EmissionKeyword) EmissionOn = false;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetColor(string name, Color value)
    {
        if (name == MainColorName) Color = value;
        else if (name == EmissionColorName) Emission = value;
        else colors[name] = value;
    }

    public Color GetColor(string name) =>
        name == MainColorName ? Color : name == EmissionColorName ? Emission : colors.GetValueOrDefault(name, Color.Black);

    public bool HasProperty(string name) =>
        name is MainColorName or EmissionColorName || colors.ContainsKey(name) || floats.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Takes every property of another material (the name stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        colors.Clear();
        floats.Clear();
        keywords.Clear();
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var k in source.keywords) keywords.Add(k);
        Color = source.Color;
        MainTexture = source.MainTexture;
        Emission = source.Emission;
        EmissionOn = source.EmissionOn;
    }

    public override string ToString() => Name;
}
