/*
 * Opens a shipped demo scene, finds the given component and uses reflection to compare the name of
 * each object its public fields refer to with the field's own name. Renaming either side alone
 * fails the test.
 */
using System.Reflection;
using Ridgeline.Game.Extras.Jumper;
using Ridgeline.Game.Extras.KeyBox;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Extras;

public sealed class DemoFieldNamesTests
{
    [Theory]
    [InlineData("JumperScene", typeof(Player))]
    [InlineData("JumperScene", typeof(LevelGenerator))]
    [InlineData("JumperScene", typeof(MgrManager))]
    [InlineData("KeyBoxScene", typeof(PlayerCtr))]
    public void Every_object_a_demo_field_refers_to_is_named_after_the_field(string scene, Type component)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), scene, shippedResources: true);
        rig.Frames();
        // First throws when no object in the scene has the component, so a wrong scene name in the
        // data cannot pass unnoticed.
        var owner = rig.Runtime.Objects.Select(o => o.Components.FirstOrDefault(component.IsInstanceOfType)).First(c => c is not null)!;

        var checkedFields = 0;
        foreach (var field in component.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A field may hold an object or one of its components; for a component the name of its
            // owner counts. Numbers, other types and null are skipped.
            var target = field.GetValue(owner) switch
            {
                SceneObject obj => obj,
                Component part => part.SceneObject,
                _ => null,
            };
            if (target is null)
            {
                continue;
            }

            Assert.Equal(field.Name, target.Name);
            checkedFields++;
        }

        // Guards against a pass in which each field was skipped.
        Assert.True(checkedFields > 0, $"{component.Name} refers to no object");
    }
}
