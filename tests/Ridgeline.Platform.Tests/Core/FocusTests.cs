/*
 * Checks how a change of the application's focus travels from App.ReportFocus to the behaviours. A
 * report is only noted at first; the next frame compares it with the current state, updates
 * HasFocus and tells the running behaviours before their physics and frame steps. FocusProbe
 * writes its callbacks into a list, so the tests can check their order as well as their number.
 */
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Core;

public sealed class FocusTests
{
    [Fact]
    public void A_reported_focus_change_reaches_every_running_behaviour_once_before_the_frames_physics_and_frame_steps()
    {
        var seen = new List<string>();
        using var fixture = new RuntimeFixture(new SceneDefinition("S", rt =>
        {
            rt.CreateObject("A").With<FocusProbe>(p => p.Seen = seen);
            rt.CreateObject("Hidden").Active(false).With<FocusProbe>(p => p.Seen = seen);
        }));
        fixture.Runtime.Start(0);
        fixture.Frames(1);
        // Drops what the first frame recorded, so that entry 0 is the first callback after the
        // report.
        seen.Clear();

        // Reported twice to show that the same state again makes no second callback. HasFocus
        // stays true until a frame has run.
        fixture.Runtime.App.ReportFocus(false);
        fixture.Runtime.App.ReportFocus(false);
        Assert.True(fixture.Runtime.App.HasFocus);
        fixture.Frames(2);

        // The hidden object's behaviour hears nothing; the running one hears it first thing in the frame, once.
        Assert.Equal("focus False", seen[0]);
        Assert.Equal(1, seen.Count(s => s.StartsWith("focus", StringComparison.Ordinal)));
        Assert.Equal(2, seen.Count(s => s == "frame"));
        Assert.False(fixture.Runtime.App.HasFocus);

        seen.Clear();
        fixture.Runtime.App.ReportFocus(true);
        fixture.Frames(1);
        Assert.Equal("focus True", seen[0]);
        Assert.True(fixture.Runtime.App.HasFocus);
    }

    [Fact]
    public void A_loss_and_regain_within_one_frame_is_no_change()
    {
        var seen = new List<string>();
        using var fixture = new RuntimeFixture(new SceneDefinition("S", rt => rt.CreateObject("A").With<FocusProbe>(p => p.Seen = seen)));
        fixture.Runtime.Start(0);
        fixture.Frames(1);

        // Both reports fall between two frames, so the next frame finds the focus as it was and
        // has nothing to pass on.
        fixture.Runtime.App.ReportFocus(false);
        fixture.Runtime.App.ReportFocus(true);
        fixture.Frames(1);

        Assert.DoesNotContain(seen, s => s.StartsWith("focus", StringComparison.Ordinal));
    }

    private sealed class FocusProbe : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus {hasFocus}");

        protected internal override void OnPhysicsStep() => Seen.Add("physics");

        protected internal override void OnFrame() => Seen.Add("frame");
    }
}
