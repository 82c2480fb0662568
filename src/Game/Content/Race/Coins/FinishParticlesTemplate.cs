/*
 * Builds a small tree of one-shot particle emitters under a single root that is handed over
 * switched off. Build makes one confetti fountain per colour pair, then the sparks, and gets each
 * emitter from the same helper, which sets the playback rules they share. Nothing is kept between
 * calls, so each call returns a new tree that the caller owns. The caller must place the root
 * before activating it, since the particles live in world space and do not follow it afterwards.
 */
using System.Numerics;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Particles;

namespace ShiftRacer.Game.Content.Race.Coins;

/// <summary>
/// The celebration at the end of a won race, as an inactive detached object: the race flow moves it to
/// the player and switches it on, which fires three fountains of confetti and a ring of gold sparks.
/// </summary>
public static class FinishParticlesTemplate
{
    /// <summary>
    /// One fountain per pair, but the spacing in Build is centred for three: x comes out as -1.6, 0
    /// and 1.6, so a fourth pair would sit at 3.2 and unbalance the row.
    /// </summary>
    private static readonly (Color From, Color To)[] Confetti =
    [
        (Color.FromBytes(255, 82, 120), Color.FromBytes(255, 160, 60)),
        (Color.FromBytes(60, 200, 255), Color.FromBytes(120, 110, 255)),
        (Color.FromBytes(120, 230, 90), Color.FromBytes(255, 226, 82)),
    ];

    public static GameObject Build()
    {
        var root = new GameObject("FinishParticles");
        for (int i = 0; i < Confetti.Length; i++)
        {
            // Three fountains, side by side across the course, leaning a little outwards.
            float x = (i - 1) * 1.6f;
            var fountain = Emitter(root, "Confetti" + (i + 1), new Vector3(x, 0.2f, 0.5f));
            // The right-hand turn applies first: -90 degrees about x takes local +z to straight
            // up. The roll about z then tips that by 0.192 radians (about 11 degrees) at x = 1.6,
            // towards +x, and the mirror of it at -1.6.
            fountain.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -x * 0.12f) *
                                          Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            fountain.Duration = 1.2f;
            fountain.RateOverTime = 30f;
            fountain.Bursts = [new ParticleBurst(0f, 40)];
            // Room to spare: the burst of 40 plus 30 per second over 1.2 seconds makes 76
            // particles.
            fountain.MaxParticles = 160;
            fountain.Shape.Kind = ParticleShapeKind.Cone;
            fountain.Shape.Angle = 22f;
            fountain.Shape.Radius = 0.3f;
            fountain.StartSpeed = MinMax.Between(6f, 10f);
            fountain.StartLifetime = MinMax.Between(1.6f, 2.6f);
            fountain.StartSize = MinMax.Between(0.12f, 0.24f);
            fountain.StartRotation = MinMax.Between(0f, 360f);
            fountain.RotationSpeed = MinMax.Between(-360f, 360f);
            fountain.StartColor = MinMaxColor.Between(Confetti[i].From, Confetti[i].To);
            fountain.GravityModifier = 0.7f;
        }

        var sparks = Emitter(root, "Sparks", new Vector3(0f, 1f, 0f));
        sparks.Duration = 0.6f;
        sparks.RateOverTime = 0f;
        sparks.Bursts = [new ParticleBurst(0f, 50)];
        // Equal to the burst, the only emission here, so a bigger burst needs a higher cap too.
        sparks.MaxParticles = 50;
        sparks.Shape.Kind = ParticleShapeKind.Sphere;
        sparks.Shape.Radius = 0.4f;
        sparks.StartSpeed = MinMax.Between(3f, 6f);
        sparks.StartLifetime = MinMax.Between(0.5f, 1f);
        sparks.StartSize = MinMax.Between(0.12f, 0.26f);
        sparks.StartColor = MinMaxColor.Between(CoinArt.Gold, CoinArt.Spark);
        sparks.GravityModifier = 0.3f;
        // Sparks shrink to nothing over their life instead of popping out at full size.
        sparks.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);

        root.SetActive(false);
        return root;
    }

    private static ParticleSystem Emitter(GameObject root, string name, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        obj.Node.SetParent(root.Node, keepWorldPose: false);
        obj.Node.LocalPosition = localPosition;
        var particles = obj.AddComponent<ParticleSystem>();
        // Activating the root is what starts the emitters, so no separate play call is needed.
        particles.PlayOnAwake = true;
        particles.Looping = false;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        return particles;
    }
}
