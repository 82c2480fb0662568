/*
 * Draws a frame's 3D content in the order that depth testing and blending depend on: opaque meshes
 * fill the depth buffer, and what follows is tested against it without writing to it. Draw has
 * Classify cull the items and split them into sorted index arrays, then sends them through
 * AddToBatch and FlushBatch or straight to DrawItem. Shadows and particles are built as quads in
 * raylib's own batch, which must be flushed before matrices or GL state change. The culling and
 * blend flags travel by ref through the mesh calls to skip repeated state changes.
 */
using System.Numerics;
using Raylib_cs;
using ShiftRacer.Platform.Rendering;
using PlatformBlend = ShiftRacer.Platform.Rendering.BlendMode;

namespace ShiftRacer.Platform.Raylib.Rendering;

/// <summary>
/// The 3D part of a frame: opaque meshes near to far (small ones batched), the sky behind them, blob
/// shadows, see-through meshes far to near, then particles. Culls by bounding sphere; keeps its sort
/// buffers between frames.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    // rlgl's cull modes; the mirrored view turns outward faces clockwise, so GL's "front" is culled
    private const int CullFront = 0;
    /// <summary>
    /// raylib's usual mode, put back at the end of Draw for whatever is drawn next.
    /// </summary>
    private const int CullBack = 1;
    /// <summary>
    /// World-space distance a shadow is raised along its normal, so it does not flicker against the
    /// surface it lies on.
    /// </summary>
    private const float ShadowLift = 0.03f;

    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly SurfaceShader _lit = new(ShaderSources.LitFragment);
    private readonly SurfaceShader _unlit = new(ShaderSources.UnlitFragment);
    private readonly SkyShader _sky = new();
    private readonly SoftSprites _sprites = new();
    /// <summary>
    /// Wraps raylib's built-in default texture for untextured meshes. It belongs to raylib, so
    /// Dispose leaves it alone.
    /// </summary>
    private readonly Texture2D _white;
    private readonly DynamicMeshPool _batchMeshes = new();
    private readonly List<MeshBatch> _batches = new();
    /// <summary>
    /// How many entries at the start of _batches are in use this frame; those beyond it are kept
    /// for reuse.
    /// </summary>
    private int _openBatches;
    /// <summary>
    /// A single material shared by all mesh draws. Its shader, colour and texture are overwritten
    /// before each one, so nothing in it may be relied on between calls.
    /// </summary>
    private Raylib_cs.Material _material;

    /// <summary>
    /// Each key array is paired with an order array: Array.Sort sorts the keys and moves the item
    /// indices along with them. Only the first entries, up to the current count, are valid.
    /// </summary>
    private float[] _opaqueKeys = new float[256];
    private int[] _opaqueOrder = new int[256];
    private float[] _blendedKeys = new float[256];
    private int[] _blendedOrder = new int[256];
    private float[] _particleKeys = new float[256];
    private int[] _particleOrder = new int[256];

    public WorldPass(MeshCache meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        _material = RL.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes drawn and meshes culled in the last frame.</summary>
    public int DrawnItems { get; private set; }

    /// <summary>
    /// Counts only meshes outside the frustum; a mesh without triangles is in neither this nor
    /// DrawnItems.
    /// </summary>
    public int CulledItems { get; private set; }

    /// <summary>Mesh draw calls of the last frame (batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the world; expects the 2D projection of the target to be set, and leaves it set.</summary>
    public void Draw(in RenderFrame frame, DrawList list, int width, int height, long frameNumber)
    {
        CameraView camera = frame.Camera;
        float aspect = width / (float)height;
        Matrix4x4 view = camera.ViewMatrix();
        Matrix4x4 projection = camera.ProjectionMatrix(aspect);
        Matrix4x4 viewProjection = view * projection;
        LightingTerms terms = LightingTerms.From(frame.Lighting);

        // Draws pending 2D geometry while its own matrices are still set.
        Rlgl.DrawRenderBatchActive();
        Set3D(projection, view);
        _lit.SetFrame(frame.Lighting, camera.Position);
        _unlit.SetFrame(frame.Lighting, camera.Position);
        _batchMeshes.BeginFrame();
        DrawCalls = 0;

        int opaque = 0, blended = 0;
        Classify(list.Items.AsSpan(), list.Items.Capacity, camera, viewProjection, ref opaque, ref blended);
        // Near to far lets the depth test reject hidden pixels early. The blended keys are negated
        // depths, so the same ascending sort yields far to near.
        Array.Sort(_opaqueKeys, _opaqueOrder, 0, opaque);
        Array.Sort(_blendedKeys, _blendedOrder, 0, blended);

        ReadOnlySpan<DrawItem> items = list.Items.AsSpan();
        // Set3D has just enabled culling, so the flag starts true. Starting blend at Opaque means
        // opaque items never touch the blend mode and the first see-through one has to set it.
        bool culling = true;
        PlatformBlend blend = PlatformBlend.Opaque;
        for (int i = 0; i < opaque; i++)
        {
            ref readonly DrawItem item = ref items[_opaqueOrder[i]];
            // Small meshes are gathered and reach the GPU when their batch fills up or after this
            // loop, so they may be drawn after farther large ones. For opaque meshes the depth
            // buffer still gives the right picture.
            if (item.Mesh.VertexCount <= DynamicMeshPool.MaxBatchedVertices) AddToBatch(item, frameNumber, ref culling);
            else DrawItem(item, frameNumber, ref culling, ref blend);
        }
        // Draws what is left in the open batches, then marks them all free while keeping the
        // objects for the next frame.
        for (int i = 0; i < _openBatches; i++) FlushBatch(_batches[i], frameNumber, ref culling);
        _openBatches = 0;

        // From here on surfaces are tested against the opaque depth but do not write their own, so
        // see-through ones cannot hide each other.
        Rlgl.DisableDepthMask();
        // after the opaque meshes, the depth test leaves the sky shader only the pixels they did not cover
        if (frame.Lighting.DrawSky)
        {
            RenderState.Set2D(width, height);
            Rlgl.DisableBackfaceCulling();
            _sky.Draw(frame.Lighting, terms, viewProjection, camera.Position, width, height);
            // The sky must be drawn before Set3D replaces the 2D matrices. Set3D also turns depth
            // writes on again, which is why they are switched off once more.
            Rlgl.DrawRenderBatchActive();
            Set3D(projection, view);
            Rlgl.DisableDepthMask();
        }
        DrawBlobShadows(list.BlobShadows.AsSpan(), camera, terms);
        culling = true;
        for (int i = 0; i < blended; i++) DrawItem(items[_blendedOrder[i]], frameNumber, ref culling, ref blend);
        // The last mesh may have been additive, while particles are drawn with alpha blending.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        DrawParticles(list.Particles.AsSpan(), list.Particles.Capacity, camera, terms, frameNumber);

        // Restores the state the 2D drawing expects, after the last queued vertices have been
        // drawn with the 3D one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        RenderState.Set2D(width, height);
    }

    public void Dispose()
    {
        _lit.Dispose();
        _unlit.Dispose();
        _sky.Dispose();
        _sprites.Dispose();
        _batchMeshes.Dispose();
        // Frees only the map array. UnloadMaterial would also unload the shader and texture last
        // put into the material, and those belong to the surface shaders and the texture cache.
        RL.MemFree(_material.Maps);
        _material.Maps = null;
    }

    private static void Set3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        // System.Numerics matrices multiply row vectors and keep the translation in the last row;
        // raylib uses the transposed layout.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    private void AddToBatch(in DrawItem item, long frameNumber, ref bool culling)
    {
        ShiftRacer.Platform.Rendering.Material material = item.Material;
        // the renderer's own texture (a lookup table, say) splits the batch only by that texture
        ShiftRacer.Platform.Rendering.Texture? drawnTexture = item.Texture;
        // Holds what must be equal for meshes to share one draw call. Colour and tiling are absent
        // because Append writes them into the vertices, so items differing only in those still
        // merge.
        var key = new BatchKey(material.Shading, drawnTexture, material.DoubleSided, material.Emission);
        MeshBatch? batch = null;
        for (int i = 0; i < _openBatches; i++)
        {
            if (_batches[i].Key == key)
            {
                batch = _batches[i];
                break;
            }
        }
        if (batch is null)
        {
            // Reuses a batch object from an earlier frame if one is left, and creates one only
            // when all are taken.
            if (_openBatches == _batches.Count) _batches.Add(new MeshBatch(_batchMeshes));
            batch = _batches[_openBatches++];
            batch.Reset(key);
        }
        else if (!batch.Fits(item.Mesh))
        {
            // A full batch is drawn at once and then refilled under the same key, so there is at
            // most one open batch per key.
            FlushBatch(batch, frameNumber, ref culling);
        }
        // A batch is drawn with one set of shader settings, so the flip for render targets, whose
        // rows are bottom first, goes into the vertices.
        bool flipV = drawnTexture is not null && _textures.Get(drawnTexture, frameNumber).IsRenderTarget;
        batch.Append(item.Mesh, item.World, material, item.Color, flipV);
    }

    private void FlushBatch(MeshBatch batch, long frameNumber, ref bool culling)
    {
        if (batch.IndexCount == 0) return;
        BatchKey key = batch.Key;
        SurfaceShader shader = key.Shading == ShadingModel.Lit ? _lit : _unlit;
        // colour and tiling are already in the vertices
        shader.SetSurface(key.Emission, key.DoubleSided, new Vector4(1f, 1f, 0f, 0f));
        SetCulling(!key.DoubleSided, ref culling);
        _material.Shader = shader.Shader;
        _material.Maps[0].Color = Raylib_cs.Color.White;
        _material.Maps[0].Texture = key.Texture is null ? _white : _textures.Get(key.Texture, frameNumber).Texture;
        // Append has already applied each item's world matrix, so the batch is drawn with the
        // identity. White likewise leaves the vertex colours untinted.
        RL.DrawMesh(batch.Finish(), _material, Matrix4x4.Identity);
        DrawCalls++;
        batch.Clear();
    }

    private static void SetCulling(bool on, ref bool culling)
    {
        // Goes by the caller's flag, not by GL itself, so code that changes culling directly must
        // keep that flag in step.
        if (on == culling) return;
        culling = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private void Classify(ReadOnlySpan<DrawItem> items, int capacity, in CameraView camera, in Matrix4x4 viewProjection, ref int opaque, ref int blended)
    {
        // sized like the list's own storage, so they grow only when the list did
        if (_opaqueKeys.Length < capacity)
        {
            _opaqueKeys = new float[capacity];
            _opaqueOrder = new int[capacity];
        }
        if (_blendedKeys.Length < capacity)
        {
            _blendedKeys = new float[capacity];
            _blendedOrder = new int[capacity];
        }
        Frustum frustum = Frustum.FromViewProjection(viewProjection);
        Vector3 forward = camera.Forward;
        int culled = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem item = ref items[i];
            if (item.Mesh.TriangleCount == 0) continue;
            BoundingSphere sphere = item.Mesh.Bounds.Transform(item.World);
            if (!frustum.Intersects(sphere))
            {
                culled++;
                continue;
            }
            // Depth is measured along the view direction to the sphere's centre, not as a straight
            // distance. It can be negative for a large mesh that surrounds the camera.
            float depth = Vector3.Dot(sphere.Center - camera.Position, forward);
            if (item.Material.Blend == PlatformBlend.Opaque)
            {
                _opaqueKeys[opaque] = depth;
                _opaqueOrder[opaque++] = i;
            }
            else
            {
                // Depths 5 and 20 become -5 and -20, so the farther item sorts first.
                _blendedKeys[blended] = -depth;
                _blendedOrder[blended++] = i;
            }
        }
        DrawnItems = opaque + blended;
        CulledItems = culled;
    }

    /// <summary>
    /// Draws one mesh by itself: large opaque ones, and see-through ones of any size, since
    /// batching would break their far-to-near order.
    /// </summary>
    private void DrawItem(in DrawItem item, long frameNumber, ref bool culling, ref PlatformBlend blend)
    {
        ShiftRacer.Platform.Rendering.Material material = item.Material;
        SurfaceShader shader = material.Shading == ShadingModel.Lit ? _lit : _unlit;
        ShiftRacer.Platform.Rendering.Texture? drawnTexture = item.Texture;
        GpuTexture? texture = drawnTexture is null ? null : _textures.Get(drawnTexture, frameNumber);
        shader.SetSurface(material, texture?.IsRenderTarget == true);

        SetCulling(!material.DoubleSided, ref culling);
        // Changes the mode only when it differs from the previous item's. Whatever is not additive
        // is drawn with alpha blending.
        if (material.Blend != blend)
        {
            blend = material.Blend;
            Rlgl.SetBlendMode(blend == PlatformBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        }

        _material.Shader = shader.Shader;
        _material.Maps[0].Color = RaylibColor.From(item.Color);
        _material.Maps[0].Texture = texture?.Texture ?? _white;
        RL.DrawMesh(_meshes.Get(item.Mesh, frameNumber), _material, Matrix4x4.Transpose(item.World));
        DrawCalls++;
    }

    private void DrawBlobShadows(ReadOnlySpan<BlobShadow> shadows, in CameraView camera, in LightingTerms terms)
    {
        if (shadows.Length == 0) return;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < shadows.Length; i++)
        {
            ref readonly BlobShadow s = ref shadows[i];
            // A normal too short to normalize falls back to straight up.
            Vector3 n = s.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Normal) : Vector3.UnitY;
            // The helper must not be parallel to the normal, or the cross product would vanish.
            // For a normal of (0, 1, 0) it is Z, which gives t1 = (-r, 0, 0) and t2 = (0, 0, r): a
            // square with sides of 2r around the position.
            Vector3 helper = MathF.Abs(n.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
            Vector3 t1 = Vector3.Normalize(Vector3.Cross(helper, n)) * s.Radius;
            Vector3 t2 = Vector3.Cross(n, t1);
            Vector3 p = s.Position + n * ShadowLift;
            // Shadows fade out with the fog. Strength 0.5 at fog 0.5 gives 0.25 × 255 = 63.75, cut
            // to alpha 63.
            float fade = 1f - terms.FogAmount(Vector3.Distance(p, camera.Position));
            // a cool dark tone reads as shade on a bright ground better than pure black
            byte alpha = (byte)Math.Clamp((int)(Math.Clamp(s.Strength, 0f, 1f) * fade * 255f), 0, 255);
            Rlgl.SetTexture(_sprites.Shadow.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(18, 24, 48, alpha);
            Corner(p - t1 - t2, 0f, 0f);
            Corner(p - t1 + t2, 0f, 1f);
            Corner(p + t1 + t2, 1f, 1f);
            Corner(p + t1 - t2, 1f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // The quads have to be drawn while culling is still off, since their winding is not
        // controlled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(ReadOnlySpan<BillboardParticle> particles, int capacity, in CameraView camera, in LightingTerms terms, long frameNumber)
    {
        if (particles.Length == 0) return;
        if (_particleKeys.Length < capacity)
        {
            _particleKeys = new float[capacity];
            _particleOrder = new int[capacity];
        }
        Vector3 forward = camera.Forward, right = camera.Right, up = camera.Up;
        for (int i = 0; i < particles.Length; i++)
        {
            // Negated depth again, so that an ascending sort puts the farthest particle first.
            _particleKeys[i] = -Vector3.Dot(particles[i].Position - camera.Position, forward);
            _particleOrder[i] = i;
        }
        Array.Sort(_particleKeys, _particleOrder, 0, particles.Length);

        Rlgl.DisableBackfaceCulling();
        for (int k = 0; k < particles.Length; k++)
        {
            ref readonly BillboardParticle p = ref particles[_particleOrder[k]];
            // Undoing the sign gives the depth back; particles before the near plane or behind the
            // camera are skipped.
            if (-_particleKeys[k] < camera.Near) continue;
            float angle = p.Rotation * (MathF.PI / 180f);
            // Half the size along each axis, turned by the rotation in degrees. At 0 the axes are
            // right and up; at 90, ax points up and ay left. Built from the camera's axes, the
            // quad always faces the view.
            float c = MathF.Cos(angle) * p.Size * 0.5f, s = MathF.Sin(angle) * p.Size * 0.5f;
            Vector3 ax = right * c + up * s;
            Vector3 ay = up * c - right * s;
            float fog = terms.FogAmount(Vector3.Distance(p.Position, camera.Position));
            // Fog shifts the colour towards the fog colour but leaves the particle's alpha as it
            // is.
            Vector3 rgb = Vector3.Lerp(LightingTerms.Rgb(p.Color), terms.FogColor, fog);

            uint textureId = p.Texture is null ? _sprites.Particle.Id : _textures.Get(p.Texture, frameNumber).Texture.Id;
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(p.Color.A));
            Corner(p.Position - ax + ay, 0f, 0f);
            Corner(p.Position - ax - ay, 0f, 1f);
            Corner(p.Position + ax - ay, 1f, 1f);
            Corner(p.Position + ax + ay, 1f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The texture coordinate comes first because raylib stores the current one with each
        // vertex as it is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 gives 128, and 1.2 gives 255 instead of wrapping
    /// around.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
