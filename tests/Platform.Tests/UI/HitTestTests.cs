/*
 * Tests which graphic, if any, lies under a screen point. A Scene stacks a small front image on a
 * larger back one, so each rule that removes the front image shows up as a hit on the back one.
 * Raycast returns the graphic itself, while IsPointerOverUi answers yes or no for a point, the
 * current pointer or a finger id. No test here needs a button or a click.
 */
using System.Numerics;
using ShiftRacer.Platform.UI;

namespace ShiftRacer.Platform.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(360, 640); // of a 720×1280 screen

    private sealed class Scene
    {
        public Scene()
        {
            Ui = new UiWorld(720, 1280);
            // At 2/3 scale this covers 600×600 px, from (60, 340) to (660, 940), so (5, 5) misses
            // both images.
            Back = Ui.Image("back", new Vector2(900, 900));
            Front = Ui.Image("front", new Vector2(300, 300));
        }

        public UiWorld Ui { get; }
        public Image Back { get; }
        public Image Front { get; }
    }

    [Fact]
    public void TheTopmostSiblingIsHitAndMissesFallThrough()
    {
        var s = new Scene();
        Assert.Same(s.Front, s.Ui.Ui.Raycast(Centre));
        // (360, 640) ± 150 canvas units × 2/3 = ± 100 px: just outside the front image, still on the back one
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre + new Vector2(110, 0)));
        Assert.Null(s.Ui.Ui.Raycast(new Vector2(5, 5)));
        Assert.False(s.Ui.Ui.IsPointerOverUi(new Vector2(5, 5)));

        // Hit order follows draw order reversed, so once the front image is drawn first the back
        // one covers it.
        s.Front.Node.SetAsFirstSibling();
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre));
    }

    [Fact]
    public void NonTargetsInactiveObjectsAndDisabledGraphicsAreSkipped()
    {
        var s = new Scene();
        s.Front.RaycastTarget = false;
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre));
        s.Front.RaycastTarget = true;

        s.Front.Enabled = false;
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre));
        s.Front.Enabled = true;

        s.Front.GameObject.SetActive(false);
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre));

        // Disabling the canvas also removes the back image, so nothing is left to hit.
        s.Ui.Canvas.Enabled = false;
        Assert.Null(s.Ui.Ui.Raycast(Centre));
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsThePointerThroughItsWholeSubtree()
    {
        var s = new Scene();
        var child = s.Ui.Image("child", new Vector2(100, 100), parent: s.Front.Node);
        var group = s.Front.GameObject.AddComponent<CanvasGroup>();
        // The child is drawn after its parent and is therefore hit first; this is the starting
        // point that the group settings below change.
        Assert.Same(child, s.Ui.Ui.Raycast(Centre));

        group.BlocksRaycasts = false;
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre));

        var inner = child.GameObject.AddComponent<CanvasGroup>();
        inner.BlocksRaycasts = true;
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre)); // a parent group that does not block wins ...
        inner.IgnoreParentGroups = true;
        Assert.Same(child, s.Ui.Ui.Raycast(Centre)); // ... unless the inner group ignores its parents
    }

    [Fact]
    public void AMaskHidesTheHitsOfChildrenOutsideIt()
    {
        var s = new Scene();
        s.Front.GameObject.AddComponent<RectMask>();
        var wide = s.Ui.Image("wide", new Vector2(800, 100), parent: s.Front.Node);
        Assert.Same(wide, s.Ui.Ui.Raycast(Centre));
        // The point is 200 px, or 300 canvas units, right of the centre. The wide child reaches
        // 400 units and the back image 450, but the mask ends at 150.
        Assert.Same(s.Back, s.Ui.Ui.Raycast(Centre + new Vector2(200, 0))); // on the wide child, outside the mask
    }

    [Fact]
    public void TheCurrentPointerAndTouchesByFingerIdAreTested()
    {
        var s = new Scene();
        s.Ui.Host.PointerMove(Centre);
        s.Ui.Host.Step();
        Assert.True(s.Ui.Ui.IsPointerOverUi());
        // The single pointer answers to finger id 0, and an id with no touch behind it gives false
        // instead of failing.
        Assert.True(s.Ui.Ui.IsPointerOverUi(0));
        Assert.False(s.Ui.Ui.IsPointerOverUi(3));

        s.Ui.Host.PointerDown(new Vector2(5, 5));
        s.Ui.Host.Step();
        // The pointer now rests on empty screen, so both forms must follow it and not keep the
        // earlier answer.
        Assert.False(s.Ui.Ui.IsPointerOverUi());
        Assert.False(s.Ui.Ui.IsPointerOverUi(0));
    }

    [Fact]
    public void LaterCanvasesAndHigherSortOrdersAreOnTop()
    {
        var s = new Scene();
        var overlay = s.Ui.World.Spawn<Canvas>("Overlay");
        var cover = s.Ui.Image("cover", new Vector2(100, 100), parent: overlay.Node);
        // With equal sort orders the canvas spawned later wins.
        Assert.Same(cover, s.Ui.Ui.Raycast(Centre));

        s.Ui.Canvas.SortOrder = 1;
        // Sort order outranks scene order, so both images of the first canvas now lie above the
        // overlay.
        Assert.Same(s.Front, s.Ui.Ui.Raycast(Centre));
    }
}
