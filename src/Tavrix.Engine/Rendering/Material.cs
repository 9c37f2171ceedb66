namespace Tavrix.Engine.Rendering;

/// <summary>A way of drawing and the values of its properties.</summary>
public sealed class Material(ShaderKind shader)
{
    /// <summary>Hole: its centre, in screen units from the middle of the screen.</summary>
    public const string OriginX = "_Origin_x", OriginY = "_Origin_y";

    /// <summary>Hole: its radius and the width of its soft rim, in screen units.</summary>
    public const string Radius = "_Radius", Softness = "_Softness";

    /// <summary>Notch: the band's height as a fraction of the screen, and its colour.</summary>
    public const string NotchY = "_NotchY", NotchColor = "_NotchColor";

    private readonly Dictionary<string, float> _floats = new() { [Radius] = 140f, [Softness] = 30f };
    private readonly Dictionary<string, Color> _colors = [];

    public static Material Default { get; } = new(ShaderKind.Default);

    public static Material Grey { get; } = new(ShaderKind.Grey);

    public static Material Additive { get; } = new(ShaderKind.Additive);

    public static Material DistanceField { get; } = new(ShaderKind.DistanceField);

    public ShaderKind Shader { get; } = shader;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Black);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>For renderers: the hole's centre from the bottom left of a target of that size.</summary>
    public Vector2 HoleCentre(Vector2 targetSize) => (targetSize / 2f) + new Vector2(GetFloat(OriginX), GetFloat(OriginY));
}
