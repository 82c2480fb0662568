/*
 * Paints the sky by running a fragment program over one rectangle as large as the target. The
 * constructor compiles the program and looks up its uniforms; Draw fills them from the lighting
 * and camera, then draws. The rectangle only decides which pixels run, as the colour comes from
 * each pixel's view direction. The object owns the program until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>The sky gradient program; drawn as one screen-filling rectangle behind the world.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly int _inverseViewProjection, _resolution, _cameraPosition, _top, _horizon, _bottom, _sunDirection, _sunColor;

    public SkyShader()
    {
        Shader = ShaderLoader.Load(ShaderSources.BatchVertex, ShaderSources.SkyFragment);
        _inverseViewProjection = RL.GetShaderLocation(Shader, "inverseViewProjection");
        _resolution = RL.GetShaderLocation(Shader, "resolution");
        _cameraPosition = RL.GetShaderLocation(Shader, "cameraPosition");
        _top = RL.GetShaderLocation(Shader, "skyTop");
        _horizon = RL.GetShaderLocation(Shader, "skyHorizon");
        _bottom = RL.GetShaderLocation(Shader, "skyBottom");
        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
    }

    public Shader Shader { get; }

    /// <summary>Draws the sky over the whole target; expects the 2D projection to be set.</summary>
    public void Draw(in SceneLighting lighting, in LightingTerms terms, in Matrix4x4 viewProjection, Vector3 cameraPosition, int width, int height)
    {
        Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse);
        // System.Numerics multiplies row vectors and the shader column vectors, hence the
        // transpose.
        RL.SetShaderValueMatrix(Shader, _inverseViewProjection, Matrix4x4.Transpose(inverse));
        // The shader divides gl_FragCoord by this, so it must be the target's size in pixels, or
        // the view directions would be stretched.
        RL.SetShaderValue(Shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        // Must belong to the same camera as the matrix: the shader subtracts it from a far-plane
        // point to get the direction.
        RL.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _top, LightingTerms.Rgb(lighting.SkyTop), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _horizon, LightingTerms.Rgb(lighting.SkyHorizon), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _bottom, LightingTerms.Rgb(lighting.SkyBottom), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunDirection, terms.SunDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunColor, terms.SunColor, ShaderUniformDataType.Vec3);
        RL.BeginShaderMode(Shader);
        // The rectangle's white has no effect, because SkyFragment does not read the vertex
        // colour.
        RL.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        RL.EndShaderMode();
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
