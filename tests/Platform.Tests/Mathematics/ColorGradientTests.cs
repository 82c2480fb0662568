/*
 * Checks how ColorGradient turns a position t into a colour. Colour keys and alpha keys form two
 * separate tracks, each evaluated on its own and then combined, in Blend mode by mixing neighbours
 * and in Fixed mode by taking one key's value. The cases cover empty tracks, t outside the keys,
 * NaN and a JSON round trip. AssertColor compares each channel with a small tolerance because
 * blending rounds.
 */
using System.Text.Json;
using ShiftRacer.Platform.Mathematics;

namespace ShiftRacer.Platform.Tests.Mathematics;

public class ColorGradientTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-5f);
        Assert.Equal(expected.G, actual.G, 1e-5f);
        Assert.Equal(expected.B, actual.B, 1e-5f);
        Assert.Equal(expected.A, actual.A, 1e-5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void NoKeys_IsWhite(float t)
    {
        AssertColor(Color.White, new ColorGradient().Evaluate(t));
    }

    /// <summary>
    /// At t = 0.25 the colour is a quarter of the way from red to blue, (0.75, 0, 0.25), while
    /// alpha is halfway from 1 at 0 to 0 at 0.5, so 0.5. Positions beyond the keys take the nearest
    /// end, and NaN gives the start. The colour keys are passed with the later one first, so their
    /// order in the array must not matter.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0f, 0.25f, 0.5f)]
    [InlineData(0.75f, 0.25f, 0f, 0.75f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Blend_MixesColourAndAlphaKeysSeparately(float t, float r, float g, float b, float a)
    {
        // Alpha reaches 0 at 0.5 while the colour keeps blending up to 1; the colour keys' own alpha is unused.
        var gradient = new ColorGradient(
            [new GradientColorKey(1f, Blue.WithAlpha(0.3f)), new GradientColorKey(0f, Red.WithAlpha(0.3f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.5f, 0f)]);

        AssertColor(new Color(r, g, b, a), gradient.Evaluate(t));
    }

    /// <summary>
    /// A key's value holds up to and including its own position. At 0.2 alpha is still 1; at 0.21
    /// the key at 0.5 takes over. At 0.31 the colour moves from Red to Green, and past the last key
    /// the last value stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1f)]
    [InlineData(0.2f, 0, 1f)]
    [InlineData(0.21f, 0, 0.5f)]
    [InlineData(0.3f, 0, 0.5f)]
    [InlineData(0.31f, 1, 0.5f)]
    [InlineData(0.61f, 2, 0.5f)]
    [InlineData(1f, 2, 0.5f)]
    public void Fixed_TakesTheNextKeyAtOrAfterT(float t, int colorIndex, float alpha)
    {
        Color[] colors = [Red, Green, Blue];
        var gradient = new ColorGradient(
            [new GradientColorKey(0.3f, Red), new GradientColorKey(0.6f, Green), new GradientColorKey(0.9f, Blue)],
            [new GradientAlphaKey(0.2f, 1f), new GradientAlphaKey(0.5f, 0.5f)],
            GradientMode.Fixed);

        AssertColor(colors[colorIndex].WithAlpha(alpha), gradient.Evaluate(t));
    }

    [Fact]
    public void OnlyColourKeys_GiveFullAlpha_OnlyAlphaKeys_GiveWhite()
    {
        // The key's alpha of 0 must be ignored: with no alpha keys the result is opaque red.
        var colourOnly = new ColorGradient([new GradientColorKey(0f, Red.WithAlpha(0f))], []);
        var alphaOnly = new ColorGradient([], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f)]);

        AssertColor(Red, colourOnly.Evaluate(0.5f));
        AssertColor(Color.White.WithAlpha(0.4f), alphaOnly.Evaluate(0.4f));
    }

    [Fact]
    public void Linear_BlendsBothEndsIncludingAlpha()
    {
        // Unlike colour keys given directly, the ends passed to Linear contribute their alpha as
        // well: halfway between 1 and 0 is 0.5.
        var gradient = ColorGradient.Linear(Red, Blue.WithAlpha(0f));
        AssertColor(new Color(0.5f, 0f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
    }

    [Fact]
    public void Json_RoundTripKeepsKeysAndMode()
    {
        // Uses Fixed and key positions away from 0 and 1, so values lost in the JSON are less
        // likely to be hidden by defaults.
        var gradient = new ColorGradient(
            [new GradientColorKey(0.2f, Red), new GradientColorKey(0.8f, Blue)],
            [new GradientAlphaKey(0.5f, 0.25f)],
            GradientMode.Fixed);

        var copy = JsonSerializer.Deserialize<ColorGradient>(JsonSerializer.Serialize(gradient))!;

        Assert.Equal(gradient.ColorKeys, copy.ColorKeys);
        Assert.Equal(gradient.AlphaKeys, copy.AlphaKeys);
        Assert.Equal(GradientMode.Fixed, copy.Mode);
    }
}
