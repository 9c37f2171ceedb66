/*
 * Builds and drives one GLSL program per shader kind. The vertex stage is shared; FragmentSource
 * splices the kind's own lines into a common fragment stage that multiplies texel by tint. The
 * constructor compiles the program and looks up its uniforms, and Use must run before the quads
 * are drawn, as it binds the program and fills in what the material needs.
 */
using Raylib_cs;
using Tavrix.Engine.Rendering;
using Font = Tavrix.Engine.Typography.Font;
using Material = Tavrix.Engine.Rendering.Material;

namespace Tavrix.Engine.Raylib;

/// <summary>
/// The GLSL of one <see cref="ShaderKind"/>. The engine's software rasteriser does the same sums; keep them in step.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    /// <summary>
    /// With a view of 200 by 100, position (50, 25) lands at (-0.5, -0.5) in clip space, or at
    /// (-0.5, 0.5) when view.w is -1.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec2 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec4 inTint;
        layout(location = 3) in float inEdge;
        uniform vec4 view; // The target's size, and the direction of its axes.
        out vec2 position;
        out vec2 uv;
        out vec4 tint;
        flat out float edge;

        void main()
        {
            position = inPosition;
            uv = inUv;
            tint = inTint;
            edge = inEdge;
            gl_Position = vec4((inPosition / view.xy * 2.0 - 1.0) * view.zw, 0.0, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _view, _shape, _paint;

    public ShaderProgram(ShaderKind kind)
    {
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource(kind));
        _view = Rl.GetShaderLocation(_shader, "view");
        _shape = Rl.GetShaderLocation(_shader, "shape");
        _paint = Rl.GetShaderLocation(_shader, "paint");
    }

    public void Use(Material material, Vector2 size, bool flipped)
    {
        Rlgl.EnableShader(_shader.Id);
        Set(_view, new Vector4(size, 1f, flipped ? -1f : 1f));
        if (material.Shader == ShaderKind.Hole)
        {
            var centre = material.HoleCentre(size);
            // Alpha is 0 within the radius and grows over the softness: with 100 and 20, a
            // distance of 110 keeps half. The shader divides by at least 1, so zero softness is
            // allowed.
            Set(_shape, new Vector4(centre, material.GetFloat(Material.Radius), material.GetFloat(Material.Softness)));
        }
        else if (material.Shader == ShaderKind.Notch)
        {
            // NotchY is a share measured from the top while y counts upwards: 0.1 of a height of
            // 100 paints above 90. All four components get the value; the shader reads only y.
            Set(_shape, new Vector4(size.Y * (1f - material.GetFloat(Material.NotchY))));
            Set(_paint, material.GetColor(Material.NotchColor).ToVector());
        }
    }

    public void Dispose() => Rl.UnloadShader(_shader);

    /// <summary>
    /// Writes to the program currently enabled, so EnableShader has to come first.
    /// </summary>
    private static unsafe void Set(int location, Vector4 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    private static string FragmentSource(ShaderKind kind)
    {
        // A kind without a case, such as Additive, keeps the plain product. In the distance field,
        // alpha equal to edge gives half coverage, and 0.1 above it at the lowest sharpness gives
        // 0.1 * 2.5 + 0.5 = 0.75. The spread must stay a whole number, because ".0" is appended to
        // make a GLSL float.
        var shade = kind switch
        {
            ShaderKind.Grey => "color.rgb = vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114)));",
            ShaderKind.Hole => "color.a *= clamp((distance(position, shape.xy) - shape.z) / max(shape.w, 1.0), 0.0, 1.0);",
            ShaderKind.Notch => "if (position.y > shape.y) color = paint;",
            ShaderKind.DistanceField => $"""
                float texelsPerPixel = length(dFdx(uv) * vec2(textureSize(image, 0)));
                float sharpness = max({2 * Font.Spread}.0 / texelsPerPixel, 2.5);
                color = vec4(tint.rgb, tint.a * clamp((texel.a - edge) * sharpness + 0.5, 0.0, 1.0));
                """,
            _ => "",
        };

        // The bias keeps mipmapped art as crisp as plain bilinear filtering down to about half its size.
        return $$"""
            #version 330
            in vec2 position;
            in vec2 uv;
            in vec4 tint;
            flat in float edge;
            uniform sampler2D image;
            uniform vec4 shape;
            uniform vec4 paint;
            out vec4 color;

            void main()
            {
                vec4 texel = texture(image, uv, -0.75);
                color = texel * tint;
                {{shade}}
            }
            """;
    }
}
