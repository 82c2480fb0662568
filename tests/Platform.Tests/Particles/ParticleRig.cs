using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Particles;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Platform.Tests.Core;

namespace ShiftRacer.Platform.Tests.Particles;

/// <summary>A headless world at 60 frames per second with one emitter, set up before it is added to the scene.</summary>
internal sealed class ParticleRig
{
    public ParticleRig(Action<ParticleSystem> setUp, Vector3 position = default, int frameRate = 60)
    {
        World = new TestWorld();
        Host = new HeadlessHost(World.Engine, frameRate);
        var obj = new GameObject("Fx");
        obj.Node.Position = position;
        System = obj.AddComponent<ParticleSystem>();
        // Quiet defaults: nothing emits unless a test asks for it.
        System.RateOverTime = 0f;
        System.StartSpeed = 0f;
        System.Shape.Kind = ParticleShapeKind.Point;
        setUp(System);
        World.Scene.Add(obj);
    }

    public TestWorld World { get; }
    public ParticleSystem System { get; }
    public ParticleSystemManager Manager => World.Engine.GetSystem<ParticleSystemManager>()!;

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public List<BillboardParticle> Billboards()
    {
        var list = new List<BillboardParticle>();
        Manager.CollectBillboards(list);
        return list;
    }
}
