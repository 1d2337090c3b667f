namespace Ridgeline.Game.Ride.Course;

/// <summary>The shapes a stretch of road can take.</summary>
internal enum RoadSegmentKind
{
    /// <summary>From one height to another along half a cosine wave: level at both ends.</summary>
    Hill,

    /// <summary>A take-off ramp, rising faster and faster up to its lip.</summary>
    Kicker,

    /// <summary>A hole with pit walls on both sides.</summary>
    Gap,

    /// <summary>Falls steeply away from its start and levels out: the landing after a lip.</summary>
    Landing,
}
