namespace Wreckwave.Engine;

/// <summary>
/// How a surface is drawn: colour (times vertex colour and <see cref="mainTexture"/>), emission,
/// transparency, and named colour and float properties that game code tints ("_ReflectColor", the
/// hit flash, multiplies the colour when set). <see cref="version"/> bumps on every change so the
/// backend re-reads only changed materials.
/// </summary>
public sealed class Material : Object
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Color _color = Color.white;
    private Texture2D? _mainTexture;
    private Color _emission = Color.black;
    private bool _transparent;
    private int _renderQueue = 2000;

    public Material(string name = "Material") { this.name = name; }

    /// <summary>A copy with its own properties (renderers hand these out so one car's flash does not tint the others).</summary>
    public Material(Material source)
    {
        name = source.name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _emission = source._emission;
        _transparent = source._transparent;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        shader = source.shader;
    }

    public int version { get; private set; }

    /// <summary>The shader's name as the design calls it; the backend has one lit shader and an unlit one ("Unlit/...").</summary>
    public string shader = "Standard";

    public Color color { get => _color; set { _color = value; version++; } }
    public Texture2D? mainTexture { get => _mainTexture; set { _mainTexture = value; version++; } }

    /// <summary>Light the surface gives off by itself (added after lighting, not fogged away entirely).</summary>
    public Color emissionColor { get => _emission; set { _emission = value; version++; } }

    /// <summary>Drawn after opaque surfaces, blended by alpha, without writing depth.</summary>
    public bool transparent
    {
        get => _transparent || _renderQueue >= 3000;
        set { _transparent = value; if (value && _renderQueue < 3000) _renderQueue = 3000; version++; }
    }

    /// <summary>Draw order: 2000 opaque, 3000 and up transparent.</summary>
    public int renderQueue { get => _renderQueue; set { _renderQueue = value; version++; } }

    public bool unlit => shader.StartsWith("Unlit", StringComparison.Ordinal);

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color": color = value; return;
            case "_EmissionColor": emissionColor = value; return;
        }
        _colors[property] = value;
        version++;
    }

    /// <summary>A named colour; "_Color" and "_EmissionColor" are the main ones; unknown names read black.</summary>
    public Color GetColor(string property) => property switch
    {
        "_Color" => _color,
        "_EmissionColor" => _emission,
        _ => _colors.TryGetValue(property, out var c) ? c : Color.black,
    };

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        version++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    public bool HasProperty(string property) => property is "_Color" or "_EmissionColor" or "_MainTex" || _colors.ContainsKey(property) || _floats.ContainsKey(property);

    /// <summary>The colour the backend draws: <see cref="color"/> times "_ReflectColor" when that is set.</summary>
    public Color finalColor => _colors.TryGetValue("_ReflectColor", out var r) ? _color * r : _color;
}
