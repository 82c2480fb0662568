/*
 * Holds the shader text for meshes, sky and text as vertex and fragment halves that are paired
 * when loaded. SurfaceShader joins MeshVertex with the fragment source it is given, and SkyShader
 * joins BatchVertex with SkyFragment. Within a pair, the outputs of the vertex half must match the
 * inputs of the fragment half in name and type. The remaining uniforms are found by name from C#
 * strings, so a rename here must be repeated there: a lookup that finds nothing gives a negative
 * location, not an exception, and the value then never reaches the program.
 */
namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// GLSL 330 programs, compiled when the renderer starts. Attribute and matrix names are raylib's defaults,
/// so raylib binds them (vertexPosition, mvp, matModel, matNormal, colDiffuse, texture0).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Passes the world-space position on because the fragment halves measure camera distance from
    /// it. The normal is multiplied with w = 0, so translation cannot shift it; it is left
    /// unnormalized here, since interpolation across a triangle changes its length anyway and
    /// LitFragment normalizes it per pixel. Texture coordinates are scaled by uvTransform.xy and
    /// then moved by uvTransform.zw: (0.5, 0.25) with (2, 2, 0.1, 0) becomes (1.1, 0.5).
    /// SurfaceShader.UvTransform builds that vector, with a negative y scale for flipped textures.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped diffuse and a sky/ground hemisphere keep shadowed sides readable and soft; a faint
    // highlight and rim give the toy-like sheen of mobile games.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float doubleSided;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toCamera = cameraPosition - fragPosition;
            float dist = length(toCamera);
            vec3 v = toCamera / max(dist, 1e-4);
            if (doubleSided > 0.5 && dot(n, v) < 0.0) n = -n;
            float ndl = dot(n, sunDirection);
            float diffuse = clamp((ndl + 0.35) / 1.35, 0.0, 1.0);
            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(sunDirection + v);
            float highlight = pow(max(dot(n, h), 0.0), 40.0) * 0.18 * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 4.0) * 0.22;
            vec3 color = albedo.rgb * (hemi + sunColor * diffuse) + sunColor * highlight + ambientSky * rim * albedo.rgb + emission;
            // roll off highlights instead of clipping them flat
            vec3 over = max(color - 0.85, 0.0);
            color = min(color, 0.85) + 0.15 * (1.0 - exp(-over / 0.15));
            float fog = clamp((dist - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """;

    /// <summary>
    /// Colour is texture times material colour times vertex colour, with no sun or ambient term.
    /// Emission is added before the fog mix, so full fog hides glowing surfaces too, while alpha is
    /// left as it was. fogRange holds the start distance and the reciprocal of the fade length:
    /// with (50, 0.01) fog is 0 up to distance 50, 0.5 at 100 and complete from 150. The program
    /// has no doubleSided, sun or ambient uniforms, so their locations are negative and
    /// SurfaceShader skips writing them.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float dist = length(cameraPosition - fragPosition);
            float fog = clamp((dist - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb + emission, fogColor, fog), albedo.a);
        }
        """;

    /// <summary>For raylib's own 2D batch (sky and text quads).</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The sky is a screen quad: each pixel finds its view direction from the inverse view-projection.
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform mat4 inverseViewProjection;
        uniform vec2 resolution;
        uniform vec3 cameraPosition;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - cameraPosition);
            vec3 color = mix(skyHorizon, skyTop, smoothstep(0.0, 0.75, dir.y));
            color = mix(color, skyBottom, smoothstep(0.0, 0.3, -dir.y));
            // a thin bright haze on the horizon and a soft glow around the sun
            color += skyHorizon * 0.08 * exp(-abs(dir.y) * 24.0);
            float sun = max(dot(dir, sunDirection), 0.0);
            color += sunColor * (pow(sun, 600.0) * 0.5 + pow(sun, 16.0) * 0.1);
            finalColor = vec4(color, 1.0);
        }
        """;

    // Glyphs come as signed distance fields: the edge sits at 0.5 and the smoothing spans about one
    // screen pixel at any text size.
    public const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.7, 0.004);
            float a = smoothstep(0.502 - w, 0.502 + w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;
}
