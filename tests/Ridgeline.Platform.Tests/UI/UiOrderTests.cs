using System.Numerics;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.UI;

public class UiOrderTests
{
    private static readonly Vector2 Overlap = new(540, 960);

    /// <summary>
    /// A HUD button and two closed panels A and B over the same spot, each with a label, on one canvas, and
    /// a panel T on a canvas sorted above it. The panels are opened and closed in the order given; the shown
    /// elements (the draw order) and the element a press at the spot hits must agree with it.
    /// </summary>
    [Theory]
    [InlineData("open A, open B", "Hud A A.Label B B.Label", "B")]
    [InlineData("open B, open A: a panel opened later lies above an earlier sibling", "Hud B B.Label A A.Label", "A")]
    [InlineData("open A, open B, close A, open A", "Hud B B.Label A A.Label", "A")]
    [InlineData("open A, open B, close B", "Hud A A.Label", "A")]
    [InlineData("open B, open A, hide A.Label", "Hud B B.Label A", "A")]
    [InlineData("open T, open A: a higher canvas stays above", "Hud A A.Label T", "T")]
    [InlineData("nothing opened", "Hud", "Hud")]
    public void Shown_elements_are_drawn_and_hit_in_the_order_their_panels_were_opened(string steps, string drawOrder, string hit)
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Panels", rt =>
        {
            var canvas = rt.CreateObject("Canvas").With<Canvas>();
            rt.CreateObject("Hud", canvas).At(Overlap.X, Overlap.Y).With<Button>(b => b.Size = new Vector2(1080, 1920));
            foreach (var name in new[] { "A", "B" })
            {
                var panel = rt.CreateObject(name, canvas).At(Overlap.X, Overlap.Y).Active(false)
                    .With<Panel>(p => (p.Size, p.BlocksPointer) = (new Vector2(600, 400), true));
                rt.CreateObject($"{name}.Label", panel).At(Overlap.X, Overlap.Y).With<TextWidget>(t => t.Text = name);
            }

            var top = rt.CreateObject("TopCanvas").With<Canvas>(c => c.SortOrder = 1);
            rt.CreateObject("T", top).At(Overlap.X, Overlap.Y).Active(false)
                .With<Panel>(p => (p.Size, p.BlocksPointer) = (new Vector2(200, 200), true));
        }));
        var rt = fixture.Runtime;
        rt.Start(0);
        fixture.Frames(1);
        foreach (var step in steps.Split(':')[0].Split(", "))
        {
            var (verb, name) = (step.Split(' ')[0], step.Split(' ')[1]);
            if (verb != "nothing")
            {
                FindAnywhere(rt, name).SetActive(verb == "open");
                fixture.Frames(1);
            }
        }

        var shown = rt.Ui.Shown.Select(s => s.Element.SceneObject.Name);
        Assert.Equal(drawOrder, string.Join(' ', shown));
        Assert.Equal(hit, rt.Ui.HitTest(Overlap)?.SceneObject.Name);
    }

    /// <summary>
    /// A canvas "Hud" with a label, a world object "World" holding a second canvas "Inner" with its label, and a
    /// world object "Loose" with a label of its own outside every canvas. One change, then a frame: the shown list
    /// must follow every change that touches a canvas's tree, from above it or inside it.
    /// </summary>
    [Theory]
    [InlineData("nothing", "Hud.Label Inner.Label")]
    [InlineData("hide World", "Hud.Label")]
    [InlineData("hide Loose", "Hud.Label Inner.Label")]
    [InlineData("move Hud.Label to World", "Inner.Label")]
    [InlineData("move Loose under Hud", "Hud.Label Loose Inner.Label")]
    [InlineData("add a label to Hud", "Hud.Label Hud.Extra Inner.Label")]
    [InlineData("remove World", "Hud.Label")]
    public void The_shown_list_follows_changes_above_and_inside_a_canvas_and_not_elsewhere(string change, string shown)
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Trees", rt =>
        {
            var hud = rt.CreateObject("Hud").With<Canvas>();
            rt.CreateObject("Hud.Label", hud).With<TextWidget>();
            var inner = rt.CreateObject("Inner", rt.CreateObject("World")).With<Canvas>(c => c.SortOrder = 1);
            rt.CreateObject("Inner.Label", inner).With<TextWidget>();
            rt.CreateObject("Loose").With<TextWidget>();
        }));
        var rt = fixture.Runtime;
        rt.Start(0);
        fixture.Frames(1);
        SceneObject Find(string name) => rt.Objects.First(o => o.Name == name);
        switch (change)
        {
            case "hide World":
            case "hide Loose":
                Find(change[5..]).SetActive(false);
                break;
            case "move Hud.Label to World":
                Find("Hud.Label").Transform.SetParent(Find("World").Transform);
                break;
            case "move Loose under Hud":
                Find("Loose").Transform.SetParent(Find("Hud").Transform);
                break;
            case "add a label to Hud":
                rt.CreateObject("Hud.Extra", Find("Hud")).With<TextWidget>();
                break;
            case "remove World":
                rt.Destroy(Find("World"));
                break;
        }

        fixture.Frames(1);
        Assert.Equal(shown, string.Join(' ', rt.Ui.Shown.Select(s => s.Element.SceneObject.Name)));
    }

    [Fact]
    public void A_press_hits_what_the_last_frame_showed_not_a_panel_closed_since()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Panels", rt =>
        {
            var canvas = rt.CreateObject("Canvas").With<Canvas>();
            rt.CreateObject("Hud", canvas).At(Overlap.X, Overlap.Y).With<Button>(b => b.Size = new Vector2(1080, 1920));
            rt.CreateObject("Card", canvas).At(Overlap.X, Overlap.Y).With<Panel>(p => (p.Size, p.BlocksPointer) = (new Vector2(600, 400), true));
        }));
        var rt = fixture.Runtime;
        rt.Start(0);
        fixture.Frames(1);
        Assert.Equal("Card", rt.Ui.HitTest(Overlap)?.SceneObject.Name);

        // Closed by a handler earlier in the frame: the press must not stop at the closed card.
        rt.FindObject("Card")!.SetActive(false);
        Assert.Equal("Hud", rt.Ui.HitTest(Overlap)?.SceneObject.Name);
    }

    private static SceneObject FindAnywhere(GameRuntime rt, string name)
    {
        foreach (var root in new[] { "Canvas", "TopCanvas" })
        {
            var canvas = rt.FindObject(root)!;
            if (canvas.FindChild(name) is { } child)
            {
                return child;
            }

            foreach (var panel in new[] { "A", "B" })
            {
                if (canvas.FindChild(panel)?.FindChild(name) is { } grandchild)
                {
                    return grandchild;
                }
            }
        }

        throw new InvalidOperationException($"no object {name}");
    }
}
