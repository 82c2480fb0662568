/*
 * Computes two white 64×64 textures whose alpha depends only on the distance from the centre, then
 * uploads them. The constructor gives Make a falloff function for each, and the textures live
 * until Dispose.
 */
using Raylib_cs;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>Round textures made at start-up: a blurred disc for blob shadows and a soft spot for particles.</summary>
internal sealed unsafe class SoftSprites : IDisposable
{
    private const int Size = 64;

    public SoftSprites()
    {
        // a shadow fades all the way from its centre; a particle keeps a solid core
        Shadow = Make(r => MathF.Pow(1f - SmoothStep(0f, 1f, r), 1.6f));
        Particle = Make(r => 1f - SmoothStep(0.45f, 1f, r));
    }

    public Texture2D Shadow { get; }

    public Texture2D Particle { get; }

    public void Dispose()
    {
        RL.UnloadTexture(Shadow);
        RL.UnloadTexture(Particle);
    }

    private static Texture2D Make(Func<float, float> alphaAtRadius)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Samples pixel centres, mapping 0 to 63 onto -0.984 to 0.984, which keeps the
                // disc symmetric.
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Corners lie at a radius of about 1.39; capped to 1, they get the falloff's end
                // value, which is 0.
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(alphaAtRadius(MathF.Min(r, 1f)) * 255f), 0, 255);
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Without clamping, bilinear filtering at a border would blend in the opposite edge.
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>
    /// For the particle, r = 0.725 lies halfway between 0.45 and 1, giving 0.5 and so about half
    /// alpha.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
