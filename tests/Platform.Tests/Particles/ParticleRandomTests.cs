/*
 * Checks that ParticleRandom repeats its sequence for a given seed, spreads its values over the
 * unit range and gives different sequences for neighbouring seeds.
 */
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Platform.Tests.Particles;

public class ParticleRandomTests
{
    private static float[] Draw(ParticleRandom random, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = random.NextSingle();
        return values;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void ASeedGivesOneSpreadSequenceInTheUnitRangeAndReseedingRestartsIt(int seed)
    {
        var random = new ParticleRandom(seed);
        var first = Draw(random, 2000);
        // The upper bound is the largest float below 1, so 1 itself is refused.
        Assert.All(first, v => Assert.InRange(v, 0f, 0.99999995f));
        // Spread: every tenth of the range gets a fair share.
        for (int bin = 0; bin < 10; bin++)
            Assert.InRange(first.Count(v => (int)(v * 10) == bin), 140, 260);
        random.Seed(seed);
        Assert.Equal(first, Draw(random, 2000));
    }

    [Fact]
    public void NeighbouringSeedsGiveUnrelatedSequences()
    {
        var a = Draw(new ParticleRandom(41), 50);
        var b = Draw(new ParticleRandom(42), 50);
        Assert.True(a.Zip(b).Count(p => p.First == p.Second) < 3);
    }
}
