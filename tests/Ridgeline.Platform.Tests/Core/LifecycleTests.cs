/*
 * Runs a real GameRuntime through small scenes and checks which behaviour steps run, in what order
 * and on which objects. Most tests build a scene in a SceneDefinition callback, start the runtime,
 * push it on with fixture.Frames, then compare recorded events, counters or object lookups. Probe
 * behaviours write "step name" strings into a shared EventRecorder, so the order of the list is
 * the order of the calls. The callbacks fill captured locals, which therefore hold nothing useful
 * until Start has built the scene.
 */
using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// A row holds the reason shown on failure, the scene's build callback, the number of frames to
    /// run and the exact event list expected. Names are part of the events, so the order between
    /// objects is checked as well as the order of the steps.
    /// </summary>
    public static TheoryData<string, Action<GameRuntime, EventRecorder>, int, string[]> Orders => new()
    {
        {
            "creation steps of a load run before any start step; starts before the first frame",
            (rt, rec) =>
            {
                rt.CreateObject("A").With<Probe>(p => p.Recorder = rec);
                rt.CreateObject("B").With<Probe>(p => p.Recorder = rec);
            },
            1,
            ["create A", "create B", "start A", "start B", "frame A", "frame B", "after A", "after B"]
        },
        {
            "an object removed during its creation step gets no start step and no frames",
            (rt, rec) =>
            {
                rt.CreateObject("A").With<Probe>(p => p.Recorder = rec);
                // "create B" is still expected in the shared recorder, which shows that the With
                // callback runs before the creation step. Setting Recorder and DuringCreate here
                // is therefore early enough.
                rt.CreateObject("B").With<Probe>(p =>
                {
                    p.Recorder = rec;
                    p.DuringCreate = self => self.Runtime.Destroy(self.SceneObject);
                });
            },
            2,
            ["create A", "create B", "start A", "frame A", "after A", "frame A", "after A"]
        },
        {
            "inactive objects and their children get no steps",
            (rt, rec) =>
            {
                // The probe sits on the child, which is itself left active, so its silence comes
                // from the inactive parent alone.
                var hidden = rt.CreateObject("Hidden").Active(false);
                rt.CreateObject("Child", hidden).With<Probe>(p => p.Recorder = rec);
                rt.CreateObject("A").With<Probe>(p => p.Recorder = rec);
            },
            1,
            ["create A", "start A", "frame A", "after A"]
        },
        {
            "an object created in a frame is created at once and started before its next frame",
            (rt, rec) =>
            {
                // Guards against a second spawn: the row runs two frames, and without the flag
                // frame two would add another "create New".
                var spawned = false;
                rt.CreateObject("A").With<Probe>(p =>
                {
                    p.Recorder = rec;
                    p.DuringFrame = self =>
                    {
                        if (!spawned)
                        {
                            spawned = true;
                            // The creation step runs inside this call, so "create New" falls
                            // between "frame A" and "after A". New then misses the rest of frame
                            // one, including its after step, and gets "start New" ahead of the
                            // frame steps of frame two.
                            self.Runtime.CreateObject("New").With<Probe>(n => n.Recorder = rec);
                        }
                    };
                });
            },
            2,
            ["create A", "start A", "frame A", "create New", "after A", "start New", "frame A", "frame New", "after A", "after New"]
        },
        {
            "a step is called where the behaviour's class or a class it derives from overrides it, and only there",
            (rt, rec) =>
            {
                // This class overrides OnFrame itself and inherits the OnAfterUpdate override, so
                // A and D appear in both passes while B, of the base class, appears in the after
                // pass alone. No create or start events are expected, because neither class
                // overrides those steps.
                rt.CreateObject("A").With<FrameOverAfterProbe>(p => p.Recorder = rec);
                rt.CreateObject("B").With<AfterOnlyProbe>(p => p.Recorder = rec);
                // Overrides no step at all. It sits between the others to show that such a
                // behaviour leaves their order undisturbed.
                rt.CreateObject("C").With<ReferenceHolder>();
                rt.CreateObject("D").With<FrameOverAfterProbe>(p => p.Recorder = rec);
            },
            1,
            ["frame A", "frame D", "after A", "after B", "after D"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Steps_run_in_the_documented_order(string because, Action<GameRuntime, EventRecorder> build, int frames, string[] expected)
    {
        var recorder = new EventRecorder();
        // The theory data is static and shared, so the recorder is made per case and handed to the
        // build callback when the scene is built.
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt => build(rt, recorder)));
        fixture.Runtime.Start(0);
        fixture.Frames(frames);
        // Compares with SequenceEqual rather than Assert.Equal so that the failure message can
        // carry the reason and the whole recorded list.
        Assert.True(expected.SequenceEqual(recorder.Events), $"{because}: got [{string.Join(", ", recorder.Events)}]");
    }

    [Fact]
    public void A_load_takes_effect_after_the_frame_with_its_start_steps_and_keeps_only_surviving_objects()
    {
        var recorder = new EventRecorder();
        SceneObject? kept = null;
        SceneObject? dropped = null;
        using var fixture = new RuntimeFixture(
            new SceneDefinition("one", rt =>
            {
                kept = rt.CreateObject("Kept");
                rt.KeepAcrossLoads(kept);
                dropped = rt.CreateObject("Dropped");
                rt.CreateObject("Loader").With<Probe>(p =>
                {
                    p.Recorder = recorder;
                    // Requested in the middle of a frame. "after Loader" is still expected, so the
                    // old scene finishes its frame before the switch.
                    p.DuringFrame = self => self.Runtime.Scenes.LoadScene("two");
                });
            }),
            new SceneDefinition("two", rt => rt.CreateObject("Fresh").With<Probe>(p => p.Recorder = recorder)));
        var runtime = fixture.Runtime;
        runtime.Start("one");

        // One frame is enough: the load at its end both creates and starts Fresh, whose first
        // frame step would come with the next call.
        fixture.Frames(1);

        Assert.Equal(["create Loader", "start Loader", "frame Loader", "after Loader", "create Fresh", "start Fresh"], recorder.Events);
        // Build indices follow the order of the definitions given to the fixture, so "two" has
        // index 1.
        Assert.Equal(("two", 1), (runtime.Scenes.ActiveSceneName, runtime.Scenes.ActiveBuildIndex));
        Assert.True(SceneObject.Exists(kept));
        // The local still holds a reference to the dropped object, so Exists reports the runtime's
        // view and not whether the variable is null.
        Assert.False(SceneObject.Exists(dropped));
        Assert.Equal(["Kept", "Fresh"], runtime.Objects.Select(o => o.Name));
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_the_current_scene_goes_on()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt => rt.CreateObject("A")));
        fixture.Runtime.Start(0);

        fixture.Runtime.Scenes.LoadScene("Nowhere");
        // The fixture has a single scene, so 0 is the one valid index. Each of the two bad
        // requests must give its own error line.
        fixture.Runtime.Scenes.LoadScene(7);
        fixture.Frames(1);

        Assert.Equal("one", fixture.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, fixture.Log.ErrorLines.Count);
        Assert.Contains("\"Nowhere\"", fixture.Log.ErrorLines[0]);
        Assert.NotNull(fixture.Runtime.FindObject("A"));
    }

    [Fact]
    public void Time_scale_zero_gives_frames_but_no_physics_steps_and_survives_a_load()
    {
        Probe? probe = null;
        // The callback runs again when "one" is reloaded, so the variable then points at the new
        // scene's probe, with its counters back at zero.
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt => probe = rt.CreateObject("A").AddComponent<Probe>()));
        var runtime = fixture.Runtime;
        runtime.Start(0);
        fixture.Frames(60);
        // Sixty frames should give about 50 physics steps; the range allows one step either way
        // for rounding at the boundary.
        Assert.InRange(probe!.PhysicsSteps, 49, 51);

        runtime.Time.TimeScale = 0;
        runtime.Scenes.LoadScene("one");
        // The requested load happens after this frame, so the old probe receives it. Run apart
        // from the next 60, it keeps the new probe's expected count at exactly 60.
        fixture.Frames(1);
        fixture.Frames(60);

        Assert.Equal(0, probe.PhysicsSteps);
        Assert.Equal(60, probe.FramesSeen);
        Assert.Equal(0f, runtime.Time.TimeScale);
    }

    [Fact]
    public void A_stall_runs_at_most_the_step_budget()
    {
        Probe? probe = null;
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt => probe = rt.CreateObject("A").AddComponent<Probe>()));
        fixture.Runtime.Start(0);

        // A single five-second frame asks for far more physics than one frame may run, so it stops
        // at MaxPhysicsStepsPerFrame.
        fixture.Runtime.Frame(5f);
        // Adds exactly one step, which proves that the backlog left by the stall was dropped. Had
        // it been carried over, this frame would run more steps to catch up.
        fixture.Runtime.Frame(0.02f);

        Assert.Equal(fixture.Runtime.Time.MaxPhysicsStepsPerFrame + 1, probe!.PhysicsSteps);
    }

    [Fact]
    public void A_delayed_removal_waits_for_scaled_seconds_then_the_object_is_absent()
    {
        SceneObject? target = null;
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt => target = rt.CreateObject("T")));
        var runtime = fixture.Runtime;
        runtime.Start(0);
        // The delay ends somewhere between 20 and 35 frames at normal speed. The 100 frames at
        // scale zero in between would be more than enough if unscaled time counted.
        runtime.Destroy(target!, 0.5f);

        fixture.Frames(20);
        Assert.True(SceneObject.Exists(target));
        runtime.Time.TimeScale = 0;
        fixture.Frames(100);
        Assert.True(SceneObject.Exists(target));
        runtime.Time.TimeScale = 1;
        fixture.Frames(15);

        Assert.False(SceneObject.Exists(target));
        Assert.Null(runtime.FindObject("T"));
    }

    [Fact]
    public void An_error_in_a_step_is_logged_and_the_other_behaviours_go_on()
    {
        var recorder = new EventRecorder();
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt =>
        {
            // Created first, so its exception comes ahead of Good's frame step in the same frame.
            // It keeps its own default recorder and adds nothing to the shared one.
            rt.CreateObject("Bad").With<Probe>(p => p.DuringFrame = _ => throw new InvalidOperationException("boom"));
            rt.CreateObject("Good").With<Probe>(p => p.Recorder = recorder);
        }));
        fixture.Runtime.Start(0);

        fixture.Frames(2);

        Assert.Equal(2, recorder.Events.Count(e => e == "frame Good"));
        // One error per frame: the failing behaviour is called again in the second frame instead
        // of being switched off after the first failure.
        Assert.Equal(2, fixture.Log.ErrorLines.Count);
        Assert.Contains("per-frame step of Probe on \"Bad\" failed: InvalidOperationException: boom", fixture.Log.ErrorLines[0]);
    }

    [Fact]
    public void Finding_by_type_and_tag_sees_only_live_active_objects_as_the_set_at_that_moment()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("one", rt =>
        {
            // The objects differ in one respect at a time: Off has the tag but is inactive, B2 is
            // active but its tag differs in case, and B1 and B3 match.
            rt.CreateObject("Off").Tagged("Box").Active(false).With<Probe>();
            rt.CreateObject("B1").Tagged("Box").With<Probe>();
            rt.CreateObject("B2").Tagged("box");
            rt.CreateObject("B3").Tagged("Box");
        }));
        var runtime = fixture.Runtime;
        runtime.Start(0);

        var boxes = runtime.FindAllWithTag("Box");
        runtime.Destroy(boxes[0]);
        fixture.Frames(1);

        // The array was taken before the removal, so it keeps B1, whose name can still be read.
        // The fresh lookup on the next line leaves it out.
        Assert.Equal(["B1", "B3"], boxes.Select(o => o.Name));
        Assert.Equal(["B3"], runtime.FindAllWithTag("Box").Select(o => o.Name));
        // Probes were added to Off and B1 alone; one is inactive and the other removed, so nothing
        // is left to find.
        Assert.Null(runtime.FindFirst<Probe>());
    }

    [Fact]
    public void A_template_copy_points_its_internal_references_at_the_copies()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("one", _ => { }));
        var runtime = fixture.Runtime;
        runtime.Start(0);
        var template = runtime.CreateTemplate("Bullet");
        var tip = runtime.CreateObject("Tip").Under(template);
        template.AddComponent<Probe>();
        var holder = template.AddComponent<ReferenceHolder>();
        // The reference points inside the template's own tree. Copied as it stands, it would leave
        // the copy aiming at the template's Tip.
        holder.Target = tip;

        var copy = runtime.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        fixture.Frames(1);

        var copiedHolder = copy.GetComponent<ReferenceHolder>()!;
        Assert.Same(copy.FindChild("Tip"), copiedHolder.Target);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(1, copy.GetComponent<Probe>()!.FramesSeen);
        // The template holds a Probe too, yet it must see no frame while its copy sees one.
        Assert.Equal(0, template.GetComponent<Probe>()!.FramesSeen);
    }

    private sealed class ReferenceHolder : Behaviour
    {
        public SceneObject? Target;
    }

    private class AfterOnlyProbe : Behaviour
    {
        /// <summary>
        /// Starts with a private recorder, so a probe that is not configured can still run its
        /// steps without a null check.
        /// </summary>
        public EventRecorder Recorder { get; set; } = new();

        protected internal override void OnAfterUpdate() => Recorder.Add($"after {SceneObject.Name}");
    }

    private sealed class FrameOverAfterProbe : AfterOnlyProbe
    {
        protected internal override void OnFrame() => Recorder.Add($"frame {SceneObject.Name}");
    }
}
