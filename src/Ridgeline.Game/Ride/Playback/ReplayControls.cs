using System.Globalization;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Playback;

/// <summary>
/// The replay's controls as the playback stands: the scrub bar at the clock's time (dragging it or clicking on it
/// jumps there), the time and the length, the play sign while paused and the pause sign while playing, and the
/// chosen speed's button lit. A text changes only when its whole second does, so a steady frame allocates nothing.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public ReplayPlayback Playback = null!;
    public Slider Scrub = null!;
    public TextWidget TimeText = null!;

    /// <summary>The play sign, shown while paused; the pause sign shows while playing.</summary>
    public SceneObject PlaySign = null!;
    public SceneObject PauseSign = null!;

    /// <summary>The speed buttons, in the order of <see cref="ReplayClock.Speeds"/>.</summary>
    public Button[] SpeedButtons = [];
    public UiColor SpeedColor;
    public UiColor ChosenSpeedColor;

    private int _shownSecond = -1;
    private float _shownSpeed = -1;

    protected override void OnStart()
    {
        Scrub.Max = (float)Playback.Clock.Duration;
        Scrub.OnValueChanged = seconds => Playback.SeekTo(seconds);
        Show();
    }

    // After the playback's own step, so the controls show the frame's pose.
    protected override void OnAfterUpdate() => Show();

    private void Show()
    {
        var clock = Playback.Clock;
        Scrub.Value = (float)clock.Time;
        PlaySign.SetActive(clock.Paused);
        PauseSign.SetActive(!clock.Paused);
        var second = (int)clock.Time;
        if (second != _shownSecond)
        {
            _shownSecond = second;
            TimeText.Text = $"{Clock(second)} / {Clock((int)clock.Duration)}";
        }

        if (clock.Speed != _shownSpeed)
        {
            _shownSpeed = clock.Speed;
            for (var i = 0; i < SpeedButtons.Length; i++)
            {
                SpeedButtons[i].Color = ReplayClock.Speeds[i] == clock.Speed ? ChosenSpeedColor : SpeedColor;
            }
        }
    }

    private static string Clock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
