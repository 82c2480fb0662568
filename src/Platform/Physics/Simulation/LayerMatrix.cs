namespace ShiftRacer.Platform.Physics.Simulation;

/// <summary>Which of the 32 layers collide with each other; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    // Row a, bit b: layers a and b collide. Kept symmetric.
    private readonly uint[] _rows = new uint[LayerCount];

    public LayerMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    public bool Collides(int a, int b) => (_rows[a] & (1u << b)) != 0;

    public void SetIgnored(int a, int b, bool ignored)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignored)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
    }

    public static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
