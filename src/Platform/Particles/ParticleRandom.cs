namespace ShiftRacer.Platform.Particles;

/// <summary>
/// The random source of one particle system (xoshiro128**). It is made with the system and seeded when
/// the system first emits, so emitting never allocates and the engine's random source is drawn from in
/// the same order as before.
/// </summary>
public sealed class ParticleRandom
{
    private uint _s0, _s1, _s2, _s3;

    public ParticleRandom(int seed) => Seed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        // The state is filled by mixing the seed, so seeds one apart still give unrelated sequences.
        uint x = (uint)seed;
        _s0 = MixSeed(ref x);
        _s1 = MixSeed(ref x);
        _s2 = MixSeed(ref x);
        _s3 = MixSeed(ref x);
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextSingle() => (NextUInt() >> 8) * (1f / (1 << 24));

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint MixSeed(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));
}
