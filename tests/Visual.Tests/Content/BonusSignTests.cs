using System.Numerics;
using ShiftRacer.Game.Content.Race.Coins;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.Device;
using ShiftRacer.Platform.Graphics;
using ShiftRacer.Platform.Mathematics;
using ShiftRacer.Platform.Raylib.Rendering;
using ShiftRacer.Platform.Rendering;
using ShiftRacer.Visual.Tests.Infrastructure;

namespace ShiftRacer.Visual.Tests.Content;

/// <summary>
/// The "×N" painted on a bonus strip, drawn where the bonus area puts it and seen from where the bonus camera
/// follows the glide (off to the -x side, above): it must read as painted, not turned over or mirrored.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class BonusSignTests
{
    private readonly RenderFixture _fx;
    private readonly Texture _target = Texture.CreateRenderTarget(TestScene.Size, TestScene.Size);

    public BonusSignTests(RenderFixture fx)
    {
        _fx = fx;
    }

    [Fact]
    public void TheSevenReadsUprightFromTheBonusCamerasSide()
    {
        var engine = new Engine(new AppEnvironment(Path.GetTempPath(), "English", seed: 1)) { RethrowExceptions = true };
        var place = BonusAreaTemplate.Build(engine, groundLayer: 0, multipliers: [7], stripLength: 4f, width: 6f);
        var sign = place.Node.Find("Bonus x7/Sign")!.GameObject.GetComponent<MeshRenderer>()!;
        var centre = sign.Node.Position;
        var list = new DrawList();
        list.Add(sign.Mesh!, sign.Node.LocalToWorld, sign.Material!);
        var camera = CameraView.LookAt(centre + new Vector3(-3f, 6f, 0f), centre, Vector3.UnitY, 40f);

        RgbImage picture = _fx.Render(TestScene.Frame(_target, list, camera: camera, clear: Color.Black), "bonus-sign-7");

        // The digit's white strokes: a "7" is a bar along its top and a stroke down its right side.
        var (left, top, right, bottom) = WhiteBounds(picture, picture.Width / 2);
        int quarter = (bottom - top) / 4, midRow = (top + bottom) / 2, midColumn = (left + right) / 2;
        Assert.True(WhiteIn(picture, left, top, right, top + quarter) > 2 * WhiteIn(picture, left, bottom - quarter, right, bottom),
            "the digit's bar should be at its top");
        Assert.True(WhiteIn(picture, midColumn, midRow, right, bottom) > 2 * WhiteIn(picture, left, midRow, midColumn, bottom),
            "the digit's lower stroke should be on its right");
        // The "×" stands before the digit, on the left.
        Assert.True(WhiteIn(picture, 0, 0, picture.Width / 2, picture.Height) > 0, "the × should be left of the digit");
    }

    private static bool IsWhite(RgbImage picture, int x, int y)
    {
        var (r, g, b) = picture[x, y];
        return r > 200 && g > 200 && b > 200;
    }

    private static int WhiteIn(RgbImage picture, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (IsWhite(picture, x, y)) count++;
        return count;
    }

    // Bounds of the white pixels right of column `from`, where the digit is.
    private static (int Left, int Top, int Right, int Bottom) WhiteBounds(RgbImage picture, int from)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = from; x < picture.Width; x++)
            {
                if (!IsWhite(picture, x, y)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x + 1);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y + 1);
            }
        }
        Assert.True(right > left, "no white digit was drawn");
        return (left, top, right, bottom);
    }
}
