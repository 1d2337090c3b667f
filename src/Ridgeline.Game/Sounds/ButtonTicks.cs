using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Sounds;

/// <summary>
/// A tick for the button presses of a frame. Presses run before the frame's steps, so the press that
/// switches the sound off is already silent and the one that switches it on is heard.
/// </summary>
public sealed class ButtonTicks : Behaviour
{
    public SoundEffects Effects = null!;

    private long _clicks;

    protected override void OnStart() => _clicks = Runtime.Ui.Clicks;

    protected override void OnFrame()
    {
        if (Runtime.Ui.Clicks == _clicks)
        {
            return;
        }

        _clicks = Runtime.Ui.Clicks;
        Effects.Play(EffectClips.Click);
    }
}
