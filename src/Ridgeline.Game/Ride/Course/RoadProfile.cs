using System.Numerics;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// The road of one ride, generated left to right from a seed, one point at a time: flat at the start,
/// then rolling hills that grow higher and longer with the distance, take-off ramps, and now and then a
/// gap to jump, each gap behind a downhill run-up and a ramp. The same seed gives the same road. Nothing
/// is allocated after construction, so the road can go on for kilometres.
/// </summary>
public sealed class RoadProfile
{
    /// <summary>Where the road begins, behind the start line.</summary>
    public const float StartX = -60;

    /// <summary>The road is level from <see cref="StartX"/> to here.</summary>
    public const float FlatUntil = 60;

    /// <summary>Distance between surface points on hills.</summary>
    public const float Spacing = 1.0f;

    /// <summary>How far the pit walls beside a gap reach down.</summary>
    public const float WallDepth = 40;

    /// <summary>Hills stay between minus and plus this height, so that the road keeps within a band.</summary>
    public const float MaxHeight = 20;

    // Beyond this distance the hills stop growing.
    private const float FullDifficultyAt = 2500;
    private const float FirstRampAt = 120;

    // A wall stands this far out from its edge, so that no two points share an x.
    private const float WallInset = 0.02f;

    private readonly Random _random;
    private readonly RoadSegment[] _queue = new RoadSegment[4];
    private int _queueHead;
    private int _queueCount;
    private RoadSegment _segment;
    private int _sample;
    private int _samples;
    private float _nextGapAt;
    private float _base;
    private bool _crest;
    private bool _started;

    /// <summary>Starts the road of a ride.</summary>
    public RoadProfile(int seed)
    {
        _random = new Random(seed);
        _nextGapAt = Range(260, 320);
        Begin(new RoadSegment(RoadSegmentKind.Hill, StartX, 0, FlatUntil, 0));
    }

    /// <summary>How hard the road is at a distance, from 0 at the end of the flat start to 1.</summary>
    public static float Difficulty(float x) => Math.Clamp((x - FlatUntil) / FullDifficultyAt, 0f, 1f);

    /// <summary>The next point of the road; x rises from point to point.</summary>
    public RoadPoint Next()
    {
        if (!_started)
        {
            _started = true;
            return new RoadPoint(new Vector2(_segment.X0, _segment.Y0), StartsPiece: true);
        }

        if (_sample == _samples)
        {
            Begin(Plan());
        }

        _sample++;
        var s = _segment;
        if (s.Kind == RoadSegmentKind.Gap)
        {
            return _sample switch
            {
                1 => new RoadPoint(new Vector2(s.X0 + WallInset, s.Y0 - WallDepth), IsWallFoot: true),
                2 => new RoadPoint(new Vector2(s.X1 - WallInset, s.Y1 - WallDepth), StartsPiece: true, IsWallFoot: true),
                _ => new RoadPoint(new Vector2(s.X1, s.Y1)),
            };
        }

        var x = _sample == _samples ? s.X1 : s.X0 + ((s.X1 - s.X0) * _sample / _samples);
        return new RoadPoint(new Vector2(x, s.HeightAt(x)));
    }

    private void Begin(RoadSegment segment)
    {
        _segment = segment;
        _sample = 0;

        // Ramps and landings are sampled more finely, so that their curves stay smooth at speed.
        var spacing = segment.Kind == RoadSegmentKind.Hill ? Spacing : Spacing * 0.6f;
        _samples = segment.Kind == RoadSegmentKind.Gap ? 3 : Math.Max(1, (int)MathF.Ceiling((segment.X1 - segment.X0) / spacing));
    }

    private RoadSegment Plan()
    {
        if (_queueCount == 0)
        {
            PlanStretch(_segment.X1, _segment.Y1);
        }

        var next = _queue[_queueHead];
        _queueHead = (_queueHead + 1) % _queue.Length;
        _queueCount--;
        return next;
    }

    private void PlanStretch(float x, float y)
    {
        var difficulty = Difficulty(x);
        if (x >= _nextGapAt)
        {
            PlanGap(x, y, difficulty);
        }
        else if (x > FirstRampAt && _random.NextSingle() < float.Lerp(0.1f, 0.3f, difficulty))
        {
            var lip = PlanKicker(x, y, difficulty);
            var drop = lip.Y1 - Range(0.5f, 2f) - (lip.Y1 - lip.Y0);
            Enqueue(new RoadSegment(RoadSegmentKind.Landing, lip.X1, lip.Y1, lip.X1 + Range(5, 8), drop));
        }
        else
        {
            // Crests and valleys take turns about a slowly wandering base, so the road rolls.
            var length = float.Lerp(14, 40, difficulty) * Range(0.8f, 1.25f);
            var amplitude = float.Lerp(0.6f, 5, difficulty);
            _base = Math.Clamp(_base + Range(-amplitude, amplitude) * 0.5f, amplitude - MaxHeight, MaxHeight - amplitude);
            _crest = !_crest;
            var target = _base + ((_crest ? 1 : -1) * amplitude * Range(0.6f, 1));
            Enqueue(new RoadSegment(RoadSegmentKind.Hill, x, y, x + length, target));
        }
    }

    // A downhill run-up, a ramp, the gap and a landing a little below the lip.
    private void PlanGap(float x, float y, float difficulty)
    {
        var runUpEnd = x + Range(18, 26);
        var runUpY = Math.Max(-MaxHeight, y - Range(0.8f, 2f));
        Enqueue(new RoadSegment(RoadSegmentKind.Hill, x, y, runUpEnd, runUpY));
        var lip = PlanKicker(runUpEnd, runUpY, difficulty);
        var landX = lip.X1 + (float.Lerp(3.5f, 8, difficulty) * Range(0.9f, 1.1f));
        var landY = lip.Y1 - Range(0.3f, 1.2f);
        Enqueue(new RoadSegment(RoadSegmentKind.Gap, lip.X1, lip.Y1, landX, landY));
        Enqueue(new RoadSegment(RoadSegmentKind.Landing, landX, landY, landX + Range(9, 13), landY - Range(1, 2.5f)));
        _nextGapAt = landX + (Range(220, 420) * float.Lerp(1, 0.8f, difficulty));
    }

    private RoadSegment PlanKicker(float x, float y, float difficulty)
    {
        var rise = float.Lerp(1.2f, 2.4f, difficulty) * Range(0.85f, 1.15f);
        var kicker = new RoadSegment(RoadSegmentKind.Kicker, x, y, x + (rise * Range(3.2f, 4)), y + rise);
        Enqueue(kicker);
        return kicker;
    }

    private void Enqueue(RoadSegment segment)
    {
        _queue[(_queueHead + _queueCount) % _queue.Length] = segment;
        _queueCount++;
    }

    private float Range(float min, float max) => min + ((max - min) * _random.NextSingle());
}
