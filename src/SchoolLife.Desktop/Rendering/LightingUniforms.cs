/*
 * Uploads light, fog and eye values to a shader using the uniform names of LitShader's lit
 * fragment body: the constructor looks up each location by name, and Set writes through them.
 */
using System.Numerics;
using Raylib_cs;

namespace SchoolLife.Desktop.Rendering;

/// <summary>The sun, ambient, fog and eye uniforms of one lit shader, located once.</summary>
internal readonly struct LightingUniforms
{
    private readonly Shader _shader;
    private readonly int _lightDirection, _lightColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _viewPosition;

    public LightingUniforms(Shader shader)
    {
        _shader = shader;
        // A name the shader lacks gives -1, and setting that location does nothing.
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    /// <summary>Sets the frame's light: the sky ambient is brightened and the ground ambient warmed from one ambient colour.</summary>
    public void Set(Vector3 lightDirection, Vector3 sun, Vector3 ambient, Vector3 fog, Vector2 fogRange, Vector3 eye)
    {
        // The shader negates and normalises this travel direction, so any non-zero length works.
        Vec3(_lightDirection, lightDirection);
        Vec3(_lightColor, sun);
        Vec3(_ambientSky, ambient * 1.1f);
        // Blue is cut most: grey ambient 0.5 gives ground (0.375, 0.35, 0.3) against sky 0.55,
        // blended by the normal's Y.
        Vec3(_ambientGround, new Vector3(ambient.X * 0.75f, ambient.Y * 0.7f, ambient.Z * 0.6f));
        Vec3(_fogColor, fog);
        // Fog starts at distance X and is complete at Y.
        Raylib.SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        Vec3(_viewPosition, eye);
    }

    private void Vec3(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
