using System.Numerics;
using Raylib_cs;

namespace SchoolLife.Desktop.Rendering;

/// <summary>
/// Draws the 3D view blurred: the scene goes into an off-screen picture of the window's size,
/// which is then drawn to the screen through a small Gaussian blur. Used only while the game asks
/// for a blur; the picture is made on first use and again when the window changes size.
/// </summary>
public sealed class BlurPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = vec4(0.0);
            float total = 0.0;
            for (int x = -3; x <= 3; x++)
                for (int y = -3; y <= 3; y++)
                {
                    float w = exp(-float(x * x + y * y) / 8.0);
                    sum += texture(texture0, fragTexCoord + vec2(x, y) * texel * radius) * w;
                    total += w;
                }
            finalColor = vec4((sum / total).rgb, 1.0) * fragColor;
        }
        """;

    private Shader _shader;
    private int _texelLoc, _radiusLoc;
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Widest blur step in pixels, at strength 1.</summary>
    public const float MaxRadius = 1.5f;

    /// <summary>Starts drawing into the off-screen picture; false when it cannot be made (draw directly then).</summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
            _radiusLoc = Raylib.GetShaderLocation(_shader, "radius");
            _loaded = true;
        }
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        if (_target.Id == 0) return false;
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the off-screen drawing and draws the picture blurred over the whole screen.</summary>
    public void End(float strength)
    {
        Raylib.EndTextureMode();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        Raylib.SetShaderValue(_shader, _texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radiusLoc, strength * MaxRadius, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        // Off-screen pictures are stored upside down: a negative height flips it back.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_loaded) Raylib.UnloadShader(_shader);
        _target = default;
        _loaded = false;
    }
}
