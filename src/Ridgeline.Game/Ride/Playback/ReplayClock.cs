namespace Ridgeline.Game.Ride.Playback;

/// <summary>
/// Where a replay's playback is: seconds into the track, at 0.5, 1 or 2 times the ride's speed, running or paused.
/// It stops at the end, paused; playing again from there starts over.
/// </summary>
public sealed class ReplayClock
{
    /// <summary>The speeds a replay plays at, slowest first; 1 is the ride's own.</summary>
    public static ReadOnlySpan<float> Speeds => [0.5f, 1, 2];

    /// <summary>A clock at the start of a track <paramref name="duration"/> seconds long, at the ride's speed, running.</summary>
    public ReplayClock(double duration)
    {
        if (!double.IsFinite(duration) || duration < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a replay lasts a finite number of seconds, 0 or more");
        }

        Duration = duration;
    }

    /// <summary>The track's length in seconds.</summary>
    public double Duration { get; }

    /// <summary>Seconds into the track, 0 to <see cref="Duration"/>.</summary>
    public double Time { get; private set; }

    /// <summary>How many seconds of the ride one second of playback shows.</summary>
    public float Speed { get; private set; } = 1;

    /// <summary>True while the playback holds still.</summary>
    public bool Paused { get; private set; }

    /// <summary>True at the track's end.</summary>
    public bool AtEnd => Time >= Duration;

    /// <summary>Moves on by <paramref name="seconds"/> of real time at the clock's speed, unless paused; pauses at the end.</summary>
    public void Advance(double seconds)
    {
        if (Paused || !(seconds > 0))
        {
            return;
        }

        Time = Math.Min(Duration, Time + (seconds * Speed));
        Paused = AtEnd;
    }

    /// <summary>Pauses a running clock; runs a paused one, from the start when it stands at the end.</summary>
    public void PlayPause()
    {
        if (Paused && AtEnd)
        {
            Time = 0;
        }

        Paused = !Paused;
    }

    /// <summary>Jumps to <paramref name="seconds"/> into the track, kept within it; a clock paused at the end stays paused.</summary>
    public void Seek(double seconds) => Time = double.IsNaN(seconds) ? Time : Math.Clamp(seconds, 0, Duration);

    /// <summary>Plays at <paramref name="speed"/>, one of <see cref="Speeds"/>.</summary>
    public void SetSpeed(float speed) => Speed = Speeds.Contains(speed) ? speed : throw new ArgumentOutOfRangeException(nameof(speed), speed, "a replay plays at 0.5, 1 or 2 times the ride's speed");

    /// <summary>The next speed up (<paramref name="by"/> 1) or down (-1) from the current one, held at the fastest and the slowest.</summary>
    public void ChangeSpeed(int by)
    {
        var at = Speeds.IndexOf(Speed);
        Speed = Speeds[Math.Clamp(at + by, 0, Speeds.Length - 1)];
    }
}
