/*
 * Checks that CoinSpin and Bobber leave their nodes at rest while the animation system's
 * WritesPoses is off, and move them otherwise. Start builds an engine with one of each, sets the
 * flag if asked and only then starts the host, so the flag holds from the first frame.
 */
using System.Numerics;
using ShiftRacer.Game.Content.Courses.Kit;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Platform.Animation;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Hosting;
using ShiftRacer.Platform.Scenes;

namespace ShiftRacer.Game.Tests.Race;

/// <summary>A coin's spin and a sign's bob move their nodes only where poses are written.</summary>
public class SeenOnlyMotionTests
{
    private static (HeadlessHost Host, Node Coin, Node Sign) Start(bool? writesPoses)
    {
        var engine = new Engine { RethrowExceptions = true };
        engine.Scenes.AddToBuild(new SceneDefinition("test", s =>
        {
            s.Add(new GameObject("coin")).AddComponent<CoinSpin>();
            var sign = s.Add(new GameObject("sign"));
            sign.Node.LocalPosition = new Vector3(1f, 2f, 3f);
            sign.AddComponent<Bobber>().Phase = 0.25f;
        }));
        // Null skips this line, so the test adds no animation system at all; true and false add
        // one and set its flag.
        if (writesPoses is bool writes) engine.GetOrAddSystem<AnimationSystem>().WritesPoses = writes;
        var host = new HeadlessHost(engine);
        host.StartEngine();
        return (host, engine.FindObjectOfType<CoinSpin>()!.Node, engine.FindObjectOfType<Bobber>()!.Node);
    }

    [Theory]
    [InlineData(null, true)] // no animation system: drawn as usual
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheyMoveOnlyWhilePosesAreWritten(bool? writesPoses, bool moves)
    {
        var (host, coin, sign) = Start(writesPoses);
        host.Step(10);
        Assert.Equal(moves, coin.LocalRotation != Quaternion.Identity);
        Assert.Equal(moves, sign.LocalPosition != new Vector3(1f, 2f, 3f));
        // The bob is vertical only, so X keeps its starting value in each case.
        Assert.Equal(1f, sign.LocalPosition.X);
    }

    [Fact]
    public void PosesWrittenAgainPickUpFromWhereTheyRested()
    {
        var (host, coin, sign) = Start(writesPoses: false);
        host.Step(10);
        host.Engine.GetSystem<AnimationSystem>()!.WritesPoses = true;
        host.Step(1);
        // The bob follows the clock, so it is at once where a drawn run would have it.
        float expected = 2f + MathF.Sin((host.Engine.Time.Time / 2.4f + 0.25f) * MathF.Tau) * 0.15f;
        // The sign swings 0.15 around its height of 2 once every 2.4 s, a quarter turn ahead: at
        // time 0 that gives 2.15, at 0.6 s it gives 2.
        Assert.Equal(expected, sign.LocalPosition.Y, 5);
        Assert.NotEqual(Quaternion.Identity, coin.LocalRotation);
    }
}
