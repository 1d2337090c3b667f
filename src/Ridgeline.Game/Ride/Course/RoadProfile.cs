using System.Numerics;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// The road of one ride, generated left to right from a seed, one point at a time: flat at the start, a
/// small ramp soon after it, the first gap about 200 m in, then rolling hills that grow higher and longer
/// with the distance up to full difficulty at <see cref="FullDifficultyAt"/>, take-off ramps, and now and
/// then a gap to jump, each gap behind a downhill run-up and a ramp. Early crests are round enough for a
/// bike at top speed to follow; later ones throw it. The far lip of every gap is rounded, so a bike that
/// lands short slides into the gap or rolls up onto the landing instead of catching on a corner. The same
/// seed gives the same road. Nothing is allocated after construction, so the road can go on for kilometres.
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

    /// <summary>Where the road reaches full difficulty: the hills stop growing.</summary>
    public const float FullDifficultyAt = 1200;

    /// <summary>The foot of the first, small ramp.</summary>
    public const float FirstRampAt = 85;

    /// <summary>About where the run-up to the first gap begins; its lip comes some 25 m later.</summary>
    public const float FirstGapAt = 178;

    // How far past its place a hill may carry the road before a gap's run-up.
    private const float GapSlack = 8;

    /// <summary>The radius of the rounded far lip of a gap.</summary>
    public const float FarLipRadius = 1;

    // Points on the far lip's quarter round, its foot and its top included.
    private const int FarLipPoints = 6;

    // Random ramps appear only once the first gap is behind.
    private const float RampsFrom = 260;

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
    private bool _firstRampLaid;

    /// <summary>Starts the road of a ride.</summary>
    public RoadProfile(int seed)
    {
        _random = new Random(seed);
        _nextGapAt = FirstGapAt;
        Begin(new RoadSegment(RoadSegmentKind.Hill, StartX, 0, FlatUntil, 0));
    }

    /// <summary>How hard the road is at a distance, from 0 at the end of the flat start to 1.</summary>
    public static float Difficulty(float x) => Math.Clamp((x - FlatUntil) / (FullDifficultyAt - FlatUntil), 0f, 1f);

    /// <summary>
    /// The sharpest crest a hill may have at a difficulty, 1/m: for the first quarter a bike at top speed
    /// (about 32 m/s) stays on it (v²κ under g); from there crests grow sharper until at full difficulty one
    /// throws a bike faster than about 20 m/s.
    /// </summary>
    public static float CrestCurvature(float difficulty) => float.Lerp(1 / 115f, 1 / 42f, Math.Clamp((difficulty - 0.25f) / 0.75f, 0f, 1f));

    // A half-cosine hill from one height to another is this long at least, so that its crest is no sharper than the difficulty allows.
    private static float RoundEnough(float rise, float difficulty) => MathF.PI * MathF.Sqrt(MathF.Abs(rise) / (2 * CrestCurvature(difficulty)));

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
                2 => new RoadPoint(new Vector2(s.X1 - FarLipRadius - WallInset, s.Y1 - WallDepth), StartsPiece: true, IsWallFoot: true),
                _ => FarLip(s, _sample - 3),
            };
        }

        var x = _sample == _samples ? s.X1 : s.X0 + ((s.X1 - s.X0) * _sample / _samples);
        return new RoadPoint(new Vector2(x, s.HeightAt(x)));
    }

    // A quarter round from the top of the far wall up to the landing's start, level at the top.
    private static RoadPoint FarLip(RoadSegment gap, int index)
    {
        var angle = MathF.PI / 2 * index / (FarLipPoints - 1);
        return new RoadPoint(new Vector2(gap.X1 - (FarLipRadius * MathF.Cos(angle)), gap.Y1 - FarLipRadius + (FarLipRadius * MathF.Sin(angle))));
    }

    private void Begin(RoadSegment segment)
    {
        _segment = segment;
        _sample = 0;

        // Ramps and landings are sampled more finely, so that their curves stay smooth at speed.
        var spacing = segment.Kind == RoadSegmentKind.Hill ? Spacing : Spacing * 0.6f;
        _samples = segment.Kind == RoadSegmentKind.Gap ? 2 + FarLipPoints : Math.Max(1, (int)MathF.Ceiling((segment.X1 - segment.X0) / spacing));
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
        if (!_firstRampLaid && x >= FirstRampAt - 30)
        {
            // A gentle rise to a small ramp that a rider can hop before the first gap, landing back on the level it rose from.
            _firstRampLaid = true;
            Enqueue(new RoadSegment(RoadSegmentKind.Hill, x, y, FirstRampAt, y + 0.3f));
            var lip = Kicker(FirstRampAt, y + 0.3f, rise: 0.25f, lipSlope: 0.08f);
            Enqueue(new RoadSegment(RoadSegmentKind.Landing, lip.X1, lip.Y1, lip.X1 + 14, y));
        }
        else if (x >= _nextGapAt)
        {
            PlanGap(x, y, difficulty);
        }
        else if (x > RampsFrom && _random.NextSingle() < float.Lerp(0.1f, 0.3f, difficulty))
        {
            var lip = PlanKicker(x, y, difficulty);
            var drop = lip.Y1 - Range(0.5f, 2f) - (lip.Y1 - lip.Y0);
            Enqueue(new RoadSegment(RoadSegmentKind.Landing, lip.X1, lip.Y1, lip.X1 + float.Lerp(12, 16, difficulty) * Range(0.9f, 1.1f), drop));
        }
        else
        {
            // Crests and valleys take turns about a slowly wandering base, so the road rolls.
            var amplitude = float.Lerp(0.5f, 5, difficulty * difficulty);
            var wandered = Math.Clamp(_base + Range(-amplitude, amplitude) * 0.5f, amplitude - MaxHeight, MaxHeight - amplitude);
            var target = wandered + ((_crest ? -1 : 1) * amplitude * Range(0.6f, 1));
            var length = MathF.Max(float.Lerp(20, 55, difficulty) * Range(0.8f, 1.25f), RoundEnough(target - y, difficulty));

            // A hill that would run well past the next gap's place gives way to the gap's run-up.
            if (x + length > _nextGapAt + GapSlack)
            {
                PlanGap(x, y, difficulty);
                return;
            }

            (_base, _crest) = (wandered, !_crest);
            Enqueue(new RoadSegment(RoadSegmentKind.Hill, x, y, x + length, target));
        }
    }

    // A downhill run-up, a ramp, the gap and a landing a little below the lip.
    private void PlanGap(float x, float y, float difficulty)
    {
        var runUpY = Math.Max(-MaxHeight, y - Range(0.8f, 2f));
        var runUpEnd = x + MathF.Max(Range(18, 26), RoundEnough(runUpY - y, difficulty));
        Enqueue(new RoadSegment(RoadSegmentKind.Hill, x, y, runUpEnd, runUpY));
        var lip = PlanKicker(runUpEnd, runUpY, difficulty);
        var landX = lip.X1 + (float.Lerp(3.5f, 8, difficulty) * Range(0.9f, 1.1f));
        var landY = lip.Y1 - Range(0.3f, 1.2f);
        Enqueue(new RoadSegment(RoadSegmentKind.Gap, lip.X1, lip.Y1, landX, landY));
        Enqueue(new RoadSegment(RoadSegmentKind.Landing, landX, landY, landX + Range(12, 16), landY - Range(1, 2.5f)));
        _nextGapAt = landX + (Range(220, 420) * float.Lerp(1, 0.8f, difficulty));
    }

    // A ramp that grows higher and steeper at its lip with the difficulty.
    private RoadSegment PlanKicker(float x, float y, float difficulty) =>
        Kicker(x, y, float.Lerp(0.5f, 2.2f, difficulty) * Range(0.85f, 1.15f), float.Lerp(0.22f, 0.55f, difficulty) * Range(0.9f, 1.1f));

    // Rising faster and faster to a lip of the given slope.
    private RoadSegment Kicker(float x, float y, float rise, float lipSlope)
    {
        var kicker = new RoadSegment(RoadSegmentKind.Kicker, x, y, x + (2 * rise / lipSlope), y + rise);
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
