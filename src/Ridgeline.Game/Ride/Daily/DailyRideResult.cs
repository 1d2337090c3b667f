using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Daily;

/// <summary>
/// Keeps a ride on the course of the day apart from the fixed course's results. The ride's game over stores its
/// distance under "score" and "BestScore" as it always does; in the same frame, before any later step reads them
/// and before the settings can be saved, this stores the distance under the daily keys and puts back the fixed
/// course's values it held since the start, so the fixed results on disk never see a daily ride. It must be
/// created before the components that read the daily keys at the crash (the ghost recorder, the new-best badge).
/// A practice ride of another day's course stores nothing at all: the crash card shows its distance against the
/// day's stored best, if that day is the stored one.
/// </summary>
public sealed class DailyRideResult : Behaviour
{
    public zorvatelmanager Ride = null!;

    /// <summary>The day whose course this is.</summary>
    public DateOnly Day;

    /// <summary>False for a practice ride: the daily keys are left as they are.</summary>
    public bool Kept = true;

    private float? _heldScore;
    private float? _heldBest;
    private bool _done;

    protected override void OnStart()
    {
        var settings = Runtime.Settings;
        if (Kept)
        {
            DailyScores.BeginDay(settings, Day);
        }

        _heldScore = settings.HasKey(GameKeys.Settings.Score) ? settings.GetFloat(GameKeys.Settings.Score) : null;
        _heldBest = settings.HasKey(GameKeys.Settings.BestScore) ? settings.GetFloat(GameKeys.Settings.BestScore) : null;
    }

    protected override void OnFrame()
    {
        // A second crash repeats the game over, and its writes, in a later frame: put them back again.
        if (Ride.Playingbool || (_done && Holds(GameKeys.Settings.Score, _heldScore) && Holds(GameKeys.Settings.BestScore, _heldBest)))
        {
            return;
        }

        _done = true;
        var settings = Runtime.Settings;
        var score = (float)(int)Ride.gameOverScore;
        var best = DailyScores.BestOn(settings, Day);
        if (best < score)
        {
            best = score;
            StoreIfKept(GameKeys.Settings.DailyBestScore, score);
        }

        StoreIfKept(GameKeys.Settings.DailyScore, score);

        Restore(GameKeys.Settings.Score, _heldScore);
        Restore(GameKeys.Settings.BestScore, _heldBest);
        Ride.GameOverBestScoreText.Text = ((int)best).ToString(CultureInfo.InvariantCulture);
    }

    private void StoreIfKept(string key, float value)
    {
        if (Kept)
        {
            Runtime.Settings.SetFloat(key, value);
        }
    }

    private bool Holds(string key, float? held) =>
        held is { } value ? Runtime.Settings.HasKey(key) && Runtime.Settings.GetFloat(key) == value : !Runtime.Settings.HasKey(key);

    private void Restore(string key, float? held)
    {
        if (held is { } value)
        {
            Runtime.Settings.SetFloat(key, value);
        }
        else
        {
            Runtime.Settings.DeleteKey(key);
        }
    }
}
