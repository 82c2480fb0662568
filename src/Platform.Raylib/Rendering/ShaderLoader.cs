using Raylib_cs;

namespace ShiftRacer.Platform.Raylib.Rendering;

internal static class ShaderLoader
{
    /// <summary>Compiles and links a program; raylib would silently fall back to its default one on failure.</summary>
    public static Shader Load(string vertexSource, string fragmentSource)
    {
        Shader shader = RL.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("A GLSL 330 shader failed to compile or link; raylib's log above has the compiler output.");
        return shader;
    }
}
