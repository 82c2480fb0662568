/*
 * Tests the text that appears for a perfect switch. ShowPerfect puts a copy of one of the hidden
 * templates on the screen, hides the copy before it, and destroys each copy after its own two
 * seconds. Copies tells these from the templates, which are children of the same node.
 */
using ShiftRacer.Game.Content.Race;
using ShiftRacer.Game.Movement;
using ShiftRacer.Game.Race;
using ShiftRacer.Platform.Core;
using ShiftRacer.Platform.UI;
using ShiftRacer.Game.Tests.Race.Localisation;

namespace ShiftRacer.Game.Tests.Race;

[Collection("GameStatics")]
public sealed class PerfectUITests : IDisposable
{
    private readonly RaceWorld _world = new();

    public PerfectUITests() => _world.StartRace();

    private PerfectUI Perfect => _world.GameUI.PerfectUI!;

    [Fact]
    public void ShowPerfect_ShowsACopyOfATemplateWhereTheTemplateStands_ForTwoSeconds()
    {
        Perfect.ShowPerfect();
        var shown = Assert.Single(Copies());
        Assert.True(shown.ActiveSelf);
        // A copy keeps its template's name, which leads back to the template and is also the id of
        // its text.
        var template = Array.Find(Perfect.TextReferences, t => t.Name == shown.Name)!;
        Assert.Contains(template.Name, PerfectTextTemplates.Ids);
        Assert.Equal(template.Node.Position.X, shown.Node.Position.X, 2);
        Assert.Equal(ShippedTexts.Text(template.Name), shown.Node.Find("Label")!.GameObject.GetComponent<Text>()!.Value);

        _world.Host.StepSeconds(1.9);
        Assert.False(shown.IsDestroyed);
        // Brings the total to 2.05 s, just past the two seconds, while 1.9 s was just short of
        // them.
        _world.Host.StepSeconds(0.15);
        Assert.True(shown.IsDestroyed);
        Assert.All(Perfect.TextReferences, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void ASecondTextWithinTwoSeconds_HidesTheFirst()
    {
        Perfect.ShowPerfect();
        var first = Assert.Single(Copies());
        _world.Host.StepSeconds(0.5);
        Perfect.ShowPerfect();

        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        var visible = Copies().FindAll(c => c.ActiveSelf);
        Assert.Single(visible);
        Assert.NotSame(first, visible[0]);

        // The first one's own timer still ends it.
        _world.Host.StepSeconds(1.6);
        // The first text is now 2.1 s old and the second 1.6 s, so just the first has run out.
        Assert.True(first.IsDestroyed);
        Assert.False(visible[0].IsDestroyed);
    }

    [Fact]
    public void PicksAmongTheTemplates_AndIsThePogosPerfectMark()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            Perfect.ShowPerfect();
            // Hidden copies are listed too, so the last entry is taken as the newest.
            seen.Add(Copies()[^1].Name);
            _world.Host.Step();
        }
        // Two different names in 40 calls are enough, so the test does not depend on which texts
        // are picked or how often.
        Assert.True(seen.Count > 1, "Every text was the same.");
        Assert.Subset(new HashSet<string>(PerfectTextTemplates.Ids), seen);
        // The lookup goes by the interface, so code that knows just IPerfectMark finds this same
        // object.
        Assert.Same(Perfect, _world.Engine.FindObjectOfType<IPerfectMark>());
    }

    /// <summary>
    /// Gathers the children that are neither templates nor destroyed. Hidden copies are included,
    /// so callers that want the visible one must check ActiveSelf.
    /// </summary>
    private List<GameObject> Copies()
    {
        var copies = new List<GameObject>();
        for (int i = 0; i < Perfect.Node.ChildCount; i++)
        {
            var child = Perfect.Node.GetChild(i).GameObject;
            if (!child.IsDestroyed && Array.IndexOf(Perfect.TextReferences, child) < 0) copies.Add(child);
        }
        return copies;
    }

    public void Dispose() => _world.Dispose();
}
