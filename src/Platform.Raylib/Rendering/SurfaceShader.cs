/*
 * Wraps a mesh program built from the shared vertex source and a chosen fragment source, and feeds
 * it uniforms at two rates. SetFrame writes lighting, camera and fog without comparing; SetSurface
 * runs per draw and writes only what differs from the last values it sent. Those remembered values
 * mirror the state of the program, so its emission, doubleSided and uvTransform uniforms must be
 * written only through SetSurface. Texture and base colour are not set here.
 */
using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Rendering;
using PlatformMaterial = ShiftRacer.Platform.Rendering.Material;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>A lit or unlit mesh program with its uniform locations looked up once.</summary>
internal sealed class SurfaceShader : IDisposable
{
    private readonly int _emission, _doubleSided, _uvTransform;
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _cameraPosition, _fogColor, _fogRange;
    /// <summary>
    /// NaN equals nothing, so the first SetSurface call finds a difference and writes the uniform
    /// whatever its value.
    /// </summary>
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastDoubleSided = float.NaN;
    private Vector4 _lastUvTransform = new(float.NaN);

    public SurfaceShader(string fragmentSource)
    {
        Shader = ShaderLoader.Load(ShaderSources.MeshVertex, fragmentSource);
        _emission = RL.GetShaderLocation(Shader, "emission");
        _doubleSided = RL.GetShaderLocation(Shader, "doubleSided");
        _uvTransform = RL.GetShaderLocation(Shader, "uvTransform");
        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _ambientSky = RL.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = RL.GetShaderLocation(Shader, "ambientGround");
        _cameraPosition = RL.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogRange = RL.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Uniforms stay in the program until overwritten, so this must run again whenever the camera
    /// or lighting changes.
    /// </summary>
    public void SetFrame(in SceneLighting lighting, Vector3 cameraPosition)
    {
        var l = LightingTerms.From(lighting);
        Set(_sunDirection, l.SunDirection);
        Set(_sunColor, l.SunColor);
        Set(_ambientSky, l.AmbientSky);
        Set(_ambientGround, l.AmbientGround);
        Set(_cameraPosition, cameraPosition);
        Set(_fogColor, l.FogColor);
        RL.SetShaderValue(Shader, _fogRange, l.FogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Per-draw values; skips the uniform writes that would not change anything.</summary>
    public void SetSurface(PlatformMaterial material, bool flipV) =>
        SetSurface(material.Emission, material.DoubleSided, UvTransform(material.TextureScale, material.TextureOffset, flipV));

    /// <summary>
    /// Takes uv as UvTransform returns it: scale (1, 1) and offset (0, 0) give (1, -1, 0, 1) when
    /// flipped, which turns v = 0.25 into 0.75.
    /// </summary>
    public void SetSurface(ShiftRacer.Platform.Mathematics.Color emissionColor, bool doubleSidedSurface, Vector4 uv)
    {
        var emission = new Vector3(emissionColor.R, emissionColor.G, emissionColor.B);
        if (emission != _lastEmission)
        {
            Set(_emission, emission);
            _lastEmission = emission;
        }
        float doubleSided = doubleSidedSurface ? 1f : 0f;
        // A program without this uniform has a negative location; the write is skipped and the
        // remembered value stays NaN.
        if (doubleSided != _lastDoubleSided && _doubleSided >= 0)
        {
            RL.SetShaderValue(Shader, _doubleSided, doubleSided, ShaderUniformDataType.Float);
            _lastDoubleSided = doubleSided;
        }
        if (uv != _lastUvTransform)
        {
            RL.SetShaderValue(Shader, _uvTransform, uv, ShaderUniformDataType.Vec4);
            _lastUvTransform = uv;
        }
    }

    /// <summary>Scale in xy, offset in zw; render targets are stored bottom row first, so they flip.</summary>
    public static Vector4 UvTransform(Vector2 scale, Vector2 offset, bool flipV) =>
        flipV ? new Vector4(scale.X, -scale.Y, offset.X, 1f - offset.Y) : new Vector4(scale, offset.X, offset.Y);

    public void Dispose() => RL.UnloadShader(Shader);

    private void Set(int location, Vector3 value)
    {
        // The unlit program lacks the sun and ambient uniforms, so SetFrame can serve both kinds
        // of program only because negative locations are passed over here.
        if (location >= 0) RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
