namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The poses of one ride, sampled at a fixed rate from the moment the rider first pushed off, on the course
/// of one seed. The buffer is made once at its full size, so that recording allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Samples per second.</summary>
    public const float DefaultSampleRate = 30;

    /// <summary>The longest ride a recorder keeps: 30 minutes.</summary>
    public const int DefaultCapacity = 30 * 60 * 30;

    private readonly GhostPose[] _poses;

    /// <summary>An empty track with room for <paramref name="capacity"/> samples.</summary>
    public GhostTrack(int courseSeed, float sampleRate = DefaultSampleRate, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        if (!float.IsFinite(sampleRate) || sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be a positive number");
        }

        CourseSeed = courseSeed;
        SampleRate = sampleRate;
        _poses = new GhostPose[capacity];
    }

    /// <summary>The seed of the course the ride was on.</summary>
    public int CourseSeed { get; }

    /// <summary>Samples per second.</summary>
    public float SampleRate { get; }

    /// <summary>How many samples are kept.</summary>
    public int Count { get; private set; }

    /// <summary>How many samples fit.</summary>
    public int Capacity => _poses.Length;

    /// <summary>The farthest distance of the ride, as its score counted it.</summary>
    public float Distance { get; set; }

    /// <summary>Seconds from the first sample to the last.</summary>
    public double Duration => Count <= 1 ? 0 : (Count - 1) / (double)SampleRate;

    /// <summary>The kept samples, oldest first.</summary>
    public ReadOnlySpan<GhostPose> Poses => _poses.AsSpan(0, Count);

    /// <summary>Adds the next sample; false (and nothing kept) once the track is full.</summary>
    public bool Add(in GhostPose pose)
    {
        if (Count == _poses.Length)
        {
            return false;
        }

        _poses[Count++] = pose;
        return true;
    }

    /// <summary>The pose <paramref name="seconds"/> after the first sample, between the two samples around it; held at either end.</summary>
    public GhostPose PoseAt(double seconds)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("the ghost track holds no samples");
        }

        var at = seconds * SampleRate;
        if (!(at > 0))
        {
            return _poses[0];
        }

        if (at >= Count - 1)
        {
            return _poses[Count - 1];
        }

        var index = (int)at;
        return GhostPose.Lerp(_poses[index], _poses[index + 1], (float)(at - index));
    }
}
