using Ridgeline.Game.Keys;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Sounds;

/// <summary>
/// One sound choice for every scene, kept under "SoundMuted". Beside a scene's sound switch it stores the
/// choice whenever the switch changes sides, and at the scene's start presses the scene's own switch button
/// to bring it in line with the stored choice, so the switch's operations do what they always do. Where the
/// switch's operations silence nothing themselves (the menu's), or a scene has no switch (a demo), it shows
/// or hides the scene's sound object, <see cref="Heard"/>.
/// </summary>
public sealed class SoundChoice : Behaviour
{
    /// <summary>The switch's side shown while the sound is off; null in a scene without a switch.</summary>
    public SceneObject? OffSide;

    /// <summary>The switch's button that turns the sound off.</summary>
    public Button? MuteButton;

    /// <summary>The switch's button that turns the sound on.</summary>
    public Button? UnmuteButton;

    /// <summary>The scene's sound object, shown while the sound is on; null where the switch does that itself.</summary>
    public SceneObject? Heard;

    private bool _muted;

    /// <summary>Keeps the choice of a scene's sound switch, on an object of its own that is always shown.</summary>
    public static SoundChoice Beside(GameRuntime rt, SoundSwitch.Parts sound, SceneObject? heard = null) =>
        rt.CreateObject(nameof(SoundChoice)).AddComponent<SoundChoice>().With(sound, heard);

    /// <summary>Applies the stored choice to a scene without a switch.</summary>
    public static SoundChoice For(GameRuntime rt, SceneObject heard)
    {
        var choice = rt.CreateObject(nameof(SoundChoice)).AddComponent<SoundChoice>();
        choice.Heard = heard;
        return choice;
    }

    protected override void OnStart()
    {
        var stored = Runtime.Settings.GetInt(GameKeys.Settings.SoundMuted) != 0;
        if (OffSide is null)
        {
            _muted = stored;
        }
        else
        {
            if (stored != OffSide.ActiveSelf)
            {
                (stored ? MuteButton : UnmuteButton)?.Click();
            }

            _muted = OffSide.ActiveSelf;
        }

        Heard?.SetActive(!_muted);
    }

    protected override void OnFrame()
    {
        if (OffSide is null || OffSide.ActiveSelf == _muted)
        {
            return;
        }

        _muted = OffSide.ActiveSelf;
        Runtime.Settings.SetInt(GameKeys.Settings.SoundMuted, _muted ? 1 : 0);
        Heard?.SetActive(!_muted);
    }

    private SoundChoice With(SoundSwitch.Parts sound, SceneObject? heard)
    {
        OffSide = sound.Off;
        MuteButton = sound.OnButton.Button;
        UnmuteButton = sound.OffButton.Button;
        Heard = heard;
        return this;
    }
}
