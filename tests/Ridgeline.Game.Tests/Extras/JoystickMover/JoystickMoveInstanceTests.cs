/*
 * Checks how JoystickMove.Instance finds, creates and replaces the component it hands out. The
 * tests call it with a rig's runtime and compare references, then count objects named
 * JoystickMove, the name given to an object that Instance creates itself. A component placed by
 * the scene sits on an object called Player, so a count of 0 means that nothing was created.
 */
using Ridgeline.Game.Extras.JoystickMover;

namespace Ridgeline.Game.Tests.Extras.JoystickMover;

public sealed class JoystickMoveInstanceTests
{
    [Fact]
    public void With_none_in_the_scene_Instance_creates_exactly_one_object_and_returns_it_after()
    {
        using var rig = new ExtrasRig(rt => rt.CreateObject("Floor"));

        var first = JoystickMove.Instance(rig.Runtime);
        rig.Frames(3);
        var second = JoystickMove.Instance(rig.Runtime);

        Assert.Same(first, second);
        Assert.Equal(1, rig.Count("JoystickMove"));
        Assert.Same(first, rig.Runtime.FindObject("JoystickMove")!.GetComponent<JoystickMove>());
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void Instance_finds_the_scenes_own_component_before_creating_one()
    {
        // Assigned by the build callback, which runs while the rig is being constructed.
        JoystickMove placed = null!;
        using var rig = new ExtrasRig(rt => placed = rt.CreateObject("Player").AddComponent<JoystickMove>());

        Assert.Same(placed, JoystickMove.Instance(rig.Runtime));
        Assert.Equal(0, rig.Count("JoystickMove"));
    }

    [Fact]
    public void A_destroyed_instance_is_absent_and_the_next_call_makes_a_new_one()
    {
        using var rig = new ExtrasRig(rt => rt.CreateObject("Floor"));
        var first = JoystickMove.Instance(rig.Runtime);
        // The frame after the destroy lets the removal finish before Instance is asked again; the
        // count of 1 below would also catch an old object left behind.
        rig.Runtime.Destroy(first.SceneObject);
        rig.Frames(1);

        var second = JoystickMove.Instance(rig.Runtime);

        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal(1, rig.Count("JoystickMove"));
    }

    [Fact]
    public void Two_runtimes_side_by_side_each_get_their_own_instance()
    {
        using var a = new ExtrasRig(rt => rt.CreateObject("Floor"));
        // Both runtimes are alive together, so an instance shared across the process would make
        // the second call return the first one's component.
        using var b = new ExtrasRig(rt => rt.CreateObject("Floor"));

        var fromA = JoystickMove.Instance(a.Runtime);
        var fromB = JoystickMove.Instance(b.Runtime);

        Assert.NotSame(fromA, fromB);
        Assert.Same(a.Runtime, fromA.Runtime);
        Assert.Same(b.Runtime, fromB.Runtime);
        // Asked again after b has had its turn, to show that b's instance did not displace a's.
        Assert.Same(fromA, JoystickMove.Instance(a.Runtime));
    }

    [Fact]
    public void A_scene_load_replaces_the_stored_instance_with_the_new_scenes_own()
    {
        using var rig = new ExtrasRig(rt => rt.CreateObject("Player").AddComponent<JoystickMove>());
        var before = JoystickMove.Instance(rig.Runtime);

        // Scene 0 is the rig's sole scene, so this runs the build callback again and yields a new
        // Player with a new component.
        rig.Runtime.Scenes.LoadScene(0);
        rig.Frames(1);
        var after = JoystickMove.Instance(rig.Runtime);

        Assert.NotSame(before, after);
        Assert.True(after.IsAlive);
        Assert.Equal(0, rig.Count("JoystickMove"));
    }
}
