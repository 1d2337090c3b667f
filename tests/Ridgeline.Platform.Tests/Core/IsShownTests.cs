/*
 * Checks when a scene object counts as shown: it must be alive, and it and all its ancestors must
 * be active. Each row builds the same chain, makes one change to it and then compares three views
 * of the label: its own IsShown, that of its component, and whether FindObject still finds it.
 */
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.Core;

public class IsShownTests
{
    /// <summary>A chain Root > Panel > Label, with one change made to it before the check.</summary>
    [Theory]
    [InlineData("nothing changed", true)]
    [InlineData("the label hidden", false)]
    [InlineData("the panel hidden", false)]
    [InlineData("the root hidden", false)]
    [InlineData("the root hidden and shown again", true)]
    [InlineData("the panel removed", false)]
    [InlineData("the label moved under a hidden object", false)]
    [InlineData("the panel hidden and the label moved to the root", true)]
    public void An_object_and_its_components_are_shown_only_while_alive_and_active_up_to_the_root(string change, bool shown)
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Shown", rt =>
        {
            var root = rt.CreateObject("Root");
            var panel = rt.CreateObject("Panel", root);
            rt.CreateObject("Label", panel).With<TextWidget>();
        }));
        var rt = fixture.Runtime;
        rt.Start(0);
        var root = rt.FindObject("Root")!;
        var panel = root.FindChild("Panel")!;
        var label = panel.FindChild("Label")!;
        // An inactive object outside the chain, used as a new parent. The label stays active
        // itself and is hidden only through it.
        var hidden = rt.CreateObject("Hidden").Active(false);

        // Asked once before the change, so that an answer kept from before it would show.
        Assert.True(label.IsShown);
        // The row "nothing changed" matches no case and goes straight to the checks.
        switch (change)
        {
            case "the label hidden":
                label.SetActive(false);
                break;
            case "the panel hidden":
                panel.SetActive(false);
                break;
            case "the root hidden":
                root.SetActive(false);
                break;
            case "the root hidden and shown again":
                root.SetActive(false);
                root.SetActive(true);
                break;
            case "the label moved under a hidden object":
                label.Transform.SetParent(hidden.Transform);
                break;
            case "the panel hidden and the label moved to the root":
                panel.SetActive(false);
                // Asked while hidden, so that a false answer kept from here would show after the
                // move to the root.
                Assert.False(label.IsShown);
                label.Transform.SetParent(root.Transform);
                break;
            case "the panel removed":
                // Only the panel is destroyed; the label must go with it. The frame is run before
                // the checks so that the removal has been carried out.
                rt.Destroy(panel);
                fixture.Frames(1);
                break;
        }

        Assert.Equal(shown, label.IsShown);
        Assert.Equal(shown, label.GetComponent<TextWidget>()!.IsShown);
        // FindObject passes over hidden objects as well as removed ones, so it must agree with
        // IsShown.
        Assert.Equal(shown, rt.FindObject("Label") is not null);
    }

    /// <summary>
    /// Without a scene object there is no chain to ask, and the answer is false and not an
    /// exception.
    /// </summary>
    [Fact]
    public void A_component_never_attached_is_not_shown() => Assert.False(new TextWidget().IsShown);
}
