using System.Numerics;
using ShiftRacer.Game.Effects;
using ShiftRacer.Game.Screens;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Game.Content.Screens;

/// <summary>
/// The screens' UI particles: confetti over the victory card (a burst from the ribbon and a shower from the
/// top of the screen), a glint that sweeps the next button, and the sparkles where coins land in the
/// counter. Every system has a fixed seed, so the effects leave the engine's random source alone and a run
/// with a seed stays repeatable. They run on real time, so a slowed or paused game does not hold them.
/// </summary>
internal static class EffectsTemplate
{
    public const int CONFETTI_SEED = 1601;
    public const int GLINT_SEED = 1611;
    public const int SPARKLES_SEED = 1621;

    /// <summary>Sparkles made by each coin that lands in the counter.</summary>
    public const int SPARKLES_PER_COIN = 3;

    private static readonly Color[] ConfettiColours =
    [
        Color.FromBytes(255, 204, 40),
        Color.FromBytes(255, 120, 40),
        Color.FromBytes(255, 84, 150),
        Color.FromBytes(80, 190, 255),
        Color.FromBytes(90, 220, 120),
        Color.FromBytes(170, 110, 255),
    ];

    /// <summary>Confetti over the card and the glint on the next button, played again each time the screen shows.</summary>
    public static void AddToVictory(UiRect screen, VictoryUI victory, ScreenArt art)
    {
        screen.GameObject.AddComponent<ReplayOnShow>();
        if (victory.NextButton != null) Glint(victory.NextButton.GetComponent<UiRect>()!, art);
        var ribbon = new Vector2(0f, -60f + ResultTemplate.CardSize.Y * 0.5f);
        ConfettiBurst(screen, art, "ConfettiBurstWarm", ribbon, 0, 0.3f, 260f);
        ConfettiBurst(screen, art, "ConfettiBurstPink", ribbon, 2, 0.26f, -320f);
        ConfettiBurst(screen, art, "ConfettiBurstCool", ribbon, 3, 0.34f, 220f);
        ConfettiShower(screen, art);
    }

    /// <summary>One colour pair of the burst out of the ribbon: fast pieces that slow down, drift and shrink away.</summary>
    private static void ConfettiBurst(UiRect screen, ScreenArt art, string name, Vector2 origin, int colour, float size, float spin)
    {
        var rect = UiBuilder.Rect(screen.Node, name, UiBuilder.Centre, origin, new Vector2(100f, 100f));
        var s = Add(rect, art.Confetti, CONFETTI_SEED + colour);
        s.Main.Looping = false;
        s.Main.Duration = 3f;
        s.Main.MaxParticles = 60;
        s.Main.StartLifetime = RangedCurve.Between(1.3f, 2.1f);
        s.Main.StartSpeed = RangedCurve.Between(900f, 1800f);
        s.Main.StartSize = size;
        s.Main.StartRotation = RangedCurve.Between(0f, 360f);
        s.Main.StartColor = RangedGradient.Between(ConfettiColours[colour], ConfettiColours[colour + 1]);
        s.Emission.Rate = 0f;
        s.Emission.Bursts.Add(new EmissionBurst { Count = 40 });
        s.Shape.Type = ShapeType.Circle;
        s.Shape.Radius = 50f;
        s.LimitVelocityOverLifetime.Enabled = true;
        s.LimitVelocityOverLifetime.Speed = 60f;
        s.LimitVelocityOverLifetime.Dampen = 1.7f;
        s.RotationOverLifetime.Enabled = true;
        s.RotationOverLifetime.Rotation = spin;
        ShrinkAtTheEnd(s, size);
    }

    /// <summary>
    /// Pieces falling from just above the top edge across the screen's width for a few seconds. The
    /// system is turned upside down, so its edge shape's "up" falls; the colour steps through the palette
    /// every other frame of the cycle.
    /// </summary>
    private static void ConfettiShower(UiRect screen, ScreenArt art)
    {
        var obj = new GameObject("ConfettiShower");
        var rect = obj.AddComponent<UiRect>();
        obj.Node.SetParent(screen.Node, keepWorldPose: false);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(0f, 40f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var s = Add(rect, art.Confetti, CONFETTI_SEED + 10);
        s.Main.Looping = false;
        s.Main.Duration = 3.5f;
        s.Main.MaxParticles = 240;
        s.Main.StartLifetime = 6.5f;
        s.Main.StartSpeed = RangedCurve.Between(340f, 520f);
        s.Main.StartSize = 0.3f;
        s.Main.StartRotation = RangedCurve.Between(0f, 360f);
        s.Main.StartColor = RangedGradient.FromGradient(Palette(ConfettiColours, steps: 105));
        s.Emission.Rate = 100f; // one piece per frame: above the frame rate, so rounding never skips one
        s.Shape.Type = ShapeType.Edge;
        s.Shape.RectVolume = true;
        s.RotationOverLifetime.Enabled = true;
        s.RotationOverLifetime.Rotation = RangedCurve.FromCurve(Curve.Linear(0f, 300f, 1f, -200f));
    }

    /// <summary>
    /// A soft streak that sweeps the button from left to right every few seconds, clipped to the button's
    /// face. The system is turned a quarter clockwise, so its "up" runs to the right.
    /// </summary>
    private static void Glint(UiRect button, ScreenArt art)
    {
        var face = UiBuilder.Stretch(button.Node, "Glint");
        face.GameObject.AddComponent<RectMask>();
        // Inside the rounded corners and above the lip: 26 in at the sides, 10 at the top, lip + 10 at the bottom.
        face.SizeDelta = new Vector2(-52f, -(ScreenArt.BUTTON_LIP + 20f));
        face.AnchoredPosition = new Vector2(0f, ScreenArt.BUTTON_LIP * 0.5f);
        float width = button.SizeDelta.X;

        var rect = UiBuilder.Rect(face.Node, "Shine", new Vector2(0f, 0.5f), new Vector2(-90f, 0f), new Vector2(300f, 90f));
        rect.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var s = Add(rect, art.Streak, GLINT_SEED);
        s.Main.Duration = 2.6f;
        s.Main.MaxParticles = 2;
        s.Main.StartSpeed = 1500f;
        s.Main.StartLifetime = (width + 180f) / 1500f;
        s.Main.StartRotation = 22f;
        s.Main.StartColor = Color.White.WithAlpha(0.55f);
        s.Emission.Rate = 0f;
        s.Emission.Bursts.Add(new EmissionBurst { Count = 1, Time = 0.9f });
        s.Shape.Enabled = false;
        s.Renderer.RectSize = true;
    }

    /// <summary>The counter's sparkles at its coin icon: emitted only as coins land, a few per coin.</summary>
    public static ParticleSystemUI Sparkles(Node group, Vector2 icon, ScreenArt art)
    {
        var rect = UiBuilder.Rect(group, "Sparkles", UiBuilder.Centre, icon, new Vector2(120f, 120f));
        var s = Add(rect, art.Sparkle, SPARKLES_SEED);
        s.Main.MaxParticles = 48;
        s.Main.StartLifetime = RangedCurve.Between(0.35f, 0.6f);
        s.Main.StartSpeed = RangedCurve.Between(160f, 320f);
        s.Main.StartSize = 0.6f;
        s.Main.StartRotation = RangedCurve.Between(0f, 90f);
        s.Main.StartColor = RangedGradient.Between(Color.FromBytes(255, 236, 140), Color.White);
        s.Emission.Rate = 0f;
        s.Shape.Type = ShapeType.Circle;
        s.Shape.Radius = 46f;
        s.LimitVelocityOverLifetime.Enabled = true;
        s.LimitVelocityOverLifetime.Speed = 20f;
        s.LimitVelocityOverLifetime.Dampen = 2.5f;
        s.RotationOverLifetime.Enabled = true;
        s.RotationOverLifetime.Rotation = 180f;
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = new Curve(new Keyframe(0f, -0.2f), new Keyframe(0.25f, 0.1f), new Keyframe(1f, -0.6f));
        return s;
    }

    private static ParticleSystemUI Add(UiRect rect, Platform.Rendering.Texture texture, int seed)
    {
        var s = rect.GameObject.AddComponent<ParticleSystemUI>();
        s.Main.AutoRandomSeed = false;
        s.Main.RandomSeed = seed;
        s.Main.UseUnscaledTime = true;
        s.Renderer.Icon = texture;
        return s;
    }

    /// <summary>Shrinks a piece of start size <paramref name="size"/> to nothing over the last quarter of its life.</summary>
    private static void ShrinkAtTheEnd(ParticleSystemUI s, float size)
    {
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = new Curve(new Keyframe(0f, 0f), new Keyframe(0.75f, 0f), new Keyframe(1f, -size));
    }

    /// <summary>A stepped gradient that runs through the colours in turn, <paramref name="steps"/> times over [0, 1].</summary>
    private static ColorGradient Palette(Color[] colours, int steps)
    {
        var keys = new List<GradientColorKey>(steps);
        for (int i = 0; i < steps; i++)
            keys.Add(new GradientColorKey((i + 1f) / steps, colours[(i * 5 + i / colours.Length) % colours.Length]));
        return new ColorGradient(keys, [new GradientAlphaKey(0f, 1f)], GradientMode.Fixed);
    }
}
