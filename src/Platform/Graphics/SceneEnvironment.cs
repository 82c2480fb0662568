using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Rendering;

namespace ShiftRacer.Platform.Graphics;

/// <summary>The light, sky and fog of a scene; the most recently enabled one is used.</summary>
public sealed class SceneEnvironment : Behaviour
{
    public SceneLighting Lighting = SceneLighting.Default;
    public Color ClearColor = Color.FromBytes(0xCF, 0xEA, 0xFA);

    protected internal override void OnEnable() => Engine.GetOrAddSystem<RenderSystem>().Environment = this;

    protected internal override void OnDisable()
    {
        var system = Engine.GetSystem<RenderSystem>();
        if (system != null && system.Environment == this) system.Environment = null;
    }
}
