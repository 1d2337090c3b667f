using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// The sound pair: two objects in the same place, each holding one button. The "on" object is shown
/// while the sound is on and its button turns it off, and the other way round; which one shows is
/// the bound operations' business.
/// </summary>
public static class SoundSwitch
{
    /// <summary>The muted side's colour, so the two states differ at a glance.</summary>
    public static readonly UiColor MutedColor = UiColor.FromHex(0x5A2E33);

    /// <summary>Builds both sides in <paramref name="box"/>, the "on" side shown.</summary>
    public static Parts Build(UiBuilder ui, UiBox box, ButtonStyle style, Side on, Side off)
    {
        var onObj = ui.Group(on.ObjectName, box.X, box.Y);
        var onButton = ui.Under(onObj).Button(on.Button, box with { X = 0, Y = 0 }, style);
        var offObj = ui.Group(off.ObjectName, box.X, box.Y, shown: false);
        var offButton = ui.Under(offObj).Button(off.Button, box with { X = 0, Y = 0 }, style);
        offButton.Button.Color = MutedColor;
        return new Parts(onObj, offObj, onButton, offButton);
    }

    /// <summary>One side: the object shown in that state and its button.</summary>
    public sealed record Side(string ObjectName, ButtonPlan Button);

    /// <summary>The built pair.</summary>
    public readonly record struct Parts(SceneObject On, SceneObject Off, LabelledButton OnButton, LabelledButton OffButton);
}
