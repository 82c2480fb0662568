using System.Numerics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Rendering.Ui;
using ShiftRacer.Platform.UI.Drawing;

namespace ShiftRacer.Platform.UI;

/// <summary>
/// A graphic that fills its own mesh: vertices in the rectangle's local space (canvas units, the pivot
/// is the origin, y up) with a colour and a texture coordinate, and triangles over them. Fill it
/// directly, or override <see cref="OnPopulateMesh"/>, which the UI calls before drawing whenever the
/// mesh was marked dirty (and after enabling or a change of the rectangle's size). Vertex colours are
/// drawn as given: the graphic's <see cref="Graphic.Color"/> is not applied, group alpha is.
/// </summary>
public class MeshGraphic : Graphic
{
    private PooledList<UiVertex> _vertices = new(16);
    private PooledList<int> _indices = new(24);
    private bool _dirty = true;
    private Vector2 _builtSize = new(float.NaN, float.NaN);

    /// <summary>Texture for the mesh's coordinates; none draws vertex colours only.</summary>
    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    /// <summary>
    /// Texture coordinates count v up from the texture's bottom edge (as meshes made for a y-up UI do)
    /// instead of down from its top edge; the draw list gets them turned to the top-edge convention.
    /// </summary>
    public bool UvFromBottom { get; set; }

    public int VertexCount => _vertices.Count;

    public int IndexCount => _indices.Count;

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan();

    public ReadOnlySpan<int> Indices => _indices.AsSpan();

    public bool IsDirty => _dirty;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        _vertices.Add(new UiVertex(position, color, uv));
        return _vertices.Count - 1;
    }

    /// <summary>The z of <paramref name="position"/> is ignored.</summary>
    public int AddVertex(Vector3 position, Color color, Vector2 uv) => AddVertex(new Vector2(position.X, position.Y), color, uv);

    public int AddVertex(Vector2 position, byte r, byte g, byte b, byte a, Vector2 uv) => AddVertex(position, Color.FromBytes(r, g, b, a), uv);

    public void AddTriangle(int a, int b, int c)
    {
        CheckIndex(a);
        CheckIndex(b);
        CheckIndex(c);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Asks for <see cref="OnPopulateMesh"/> before the next draw.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Same as <see cref="MarkDirty"/>.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Rebuilds the mesh now if it is dirty (the UI does this before drawing).</summary>
    public void Rebuild() => Rebuild(Rect.Size);

    private void Rebuild(Vector2 size)
    {
        if (size != _builtSize) _dirty = true;
        if (!_dirty) return;
        _dirty = false;
        _builtSize = size;
        OnPopulateMesh();
    }

    /// <summary>Fills the mesh; the default keeps what was added directly.</summary>
    protected virtual void OnPopulateMesh()
    {
    }

    protected internal override void OnEnable() => _dirty = true;

    private protected override void ResetCopiedState()
    {
        base.ResetCopiedState();
        var vertices = new PooledList<UiVertex>(Math.Max(_vertices.Count, 16));
        vertices.AddRange(_vertices.AsSpan());
        var indices = new PooledList<int>(Math.Max(_indices.Count, 24));
        indices.AddRange(_indices.AsSpan());
        _vertices = vertices;
        _indices = indices;
        _dirty = true;
    }

    internal override void Emit(UiDrawContext context)
    {
        Rebuild(context.LocalRect.Size);
        if (_indices.Count == 0) return;
        context.AddLocalMesh(_vertices.AsSpan(), _indices.AsSpan(), MainTexture, StateTint, UvFromBottom);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {_vertices.Count} vertices.");
    }
}
