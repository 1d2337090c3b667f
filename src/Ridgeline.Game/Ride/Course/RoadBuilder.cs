using System.Numerics;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// Keeps the road laid out around the bike: points from <see cref="RoadProfile"/> are taken ahead of the
/// farthest x reached and dropped behind it, and every piece between two gaps becomes one chain collider
/// with its terrain strip. One chain per piece matters: a wheel rolling from one chain onto another would
/// end a contact while the new one lasts, and the drive takes that for leaving the ground. The pieces and
/// their point arrays are made once, so the road costs the same memory after any distance.
/// </summary>
public sealed class RoadBuilder : Behaviour
{
    /// <summary>Most points kept at once; the window needs well under half of them.</summary>
    public const int Capacity = 2048;

    public Transform Target = null!;
    public SceneObject[] Pieces = [];

    /// <summary>Optional darker strips, one per piece, drawn <see cref="SubsoilDepth"/> below its surface.</summary>
    public TerrainStripRenderer[] Subsoils = [];
    public float SubsoilDepth = 1.2f;

    /// <summary>Optional dark fills, one per gap between two pieces, from the line across the gap far down.</summary>
    public TerrainStripRenderer[] Pits = [];
    public int Seed;
    public float Behind = 40;

    /// <summary>How far ahead of the farthest point the road is laid out; it must exceed <see cref="RebuildEvery"/> by the view and more.</summary>
    public float Ahead = 150;

    // Laying the road out again rebuilds its chains, which costs about as much as thirty frames of riding, so it is rare.
    public float RebuildEvery = 100;

    // The camera and the scenery ask for the lowest and highest road over the view every frame; the kept points are
    // read in blocks whose lowest and highest surface points are worked out once per layout.
    private const int Block = 16;

    private readonly RoadPoint[] _ring = new RoadPoint[Capacity];
    private readonly (float Lowest, float Highest)[] _blocks = new (float, float)[Capacity / Block];
    private Vector2[][] _outlines = [];
    private Vector2[][] _surfaces = [];
    private Vector2[][] _subsoilOutlines = [];
    private Vector2[][] _pitOutlines = [];
    private int[] _shown = [];
    private int _first;
    private int _count;
    private RoadProfile _profile = null!;
    private float _farthest = float.NegativeInfinity;
    private float _builtFor = float.NegativeInfinity;
    private int _lastFound;

    /// <summary>How many points the road keeps now.</summary>
    public int PointCount => _count;

    /// <summary>How many pieces the kept road has.</summary>
    public int PieceCount { get; private set; }

    /// <summary>How many times the road was laid out: heights read from it hold until this changes.</summary>
    public int Layouts { get; private set; }

    /// <summary>The point <paramref name="index"/> places after the oldest one kept.</summary>
    public RoadPoint PointAt(int index) => _ring[(_first + index) % Capacity];

    /// <summary>The lowest surface point kept between two x, wall feet aside; +∞ when none lies there.</summary>
    public float LowestSurfaceBetween(float from, float to) => SurfaceRangeBetween(from, to).Lowest;

    /// <summary>The lowest and highest surface points kept between two x, wall feet aside; +∞ and −∞ when none lies there.</summary>
    public (float Lowest, float Highest) SurfaceRangeBetween(float from, float to)
    {
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        for (var i = IndexAtOrBefore(from); i < _count;)
        {
            var point = PointAt(i);
            if (point.Position.X > to)
            {
                break;
            }

            // A whole block inside the span counts as its lowest and highest points; the x rise, so its ends tell.
            if (i % Block == 0 && i + Block <= _count && point.Position.X >= from && PointAt(i + Block - 1).Position.X <= to)
            {
                var (low, high) = _blocks[i / Block];
                lowest = MathF.Min(lowest, low);
                highest = MathF.Max(highest, high);
                i += Block;
                continue;
            }

            if (!point.IsWallFoot && point.Position.X >= from)
            {
                lowest = MathF.Min(lowest, point.Position.Y);
                highest = MathF.Max(highest, point.Position.Y);
            }

            i++;
        }

        return (lowest, highest);
    }

    /// <summary>The road's height at <paramref name="x"/>; across a gap, the line from its lip to its landing.</summary>
    public float SurfaceAt(float x)
    {
        if (_count == 0)
        {
            return 0;
        }

        var lo = IndexAtOrBefore(x);
        var before = lo;
        while (before > 0 && PointAt(before).IsWallFoot)
        {
            before--;
        }

        var after = Math.Min(lo + 1, _count - 1);
        while (after < _count - 1 && PointAt(after).IsWallFoot)
        {
            after++;
        }

        var a = PointAt(before).Position;
        var b = PointAt(after).Position;
        return b.X > a.X ? a.Y + ((b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f)) : a.Y;
    }

    // The last point at or before x (the first point when none is): the kept points' x rises. The camera, the
    // rider's wheels and the pins ask about places a few points from the last answer, so a short walk from there
    // comes first, and halving the whole road only when it does not get there.
    private int IndexAtOrBefore(float x)
    {
        var i = Math.Clamp(_lastFound, 0, Math.Max(0, _count - 1));
        for (var step = 0; step < 4 && i < _count; step++)
        {
            if (i > 0 && !(PointAt(i).Position.X <= x))
            {
                i--;
            }
            else if (i < _count - 1 && !(PointAt(i + 1).Position.X > x))
            {
                i++;
            }
            else
            {
                return _lastFound = i;
            }
        }

        return _lastFound = HalveTo(x);
    }

    private int HalveTo(float x)
    {
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >>> 1;
            if (PointAt(mid).Position.X <= x)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    protected override void OnCreate()
    {
        _profile = new RoadProfile(Seed);
        _outlines = new Vector2[Pieces.Length][];
        _surfaces = new Vector2[Pieces.Length][];
        _subsoilOutlines = new Vector2[Subsoils.Length][];
        _shown = new int[Pieces.Length];
        _pitOutlines = new Vector2[Pits.Length][];
        for (var i = 0; i < Pits.Length; i++)
        {
            _pitOutlines[i] = new Vector2[2];
            Pits[i].Surface = _pitOutlines[i];
        }

        for (var i = 0; i < Pieces.Length; i++)
        {
            _outlines[i] = new Vector2[Capacity];
            _surfaces[i] = new Vector2[Capacity];
        }

        for (var i = 0; i < Subsoils.Length; i++)
        {
            _subsoilOutlines[i] = new Vector2[Capacity];
        }

        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var x = Target.Position.X;
        var start = PointAt(0).Position.X;
        if (_count > 0 && start > RoadProfile.StartX && x - (Behind / 2) < start)
        {
            Restart(x);
            return;
        }

        _farthest = MathF.Max(_farthest, x);
        if (_farthest - _builtFor >= RebuildEvery)
        {
            Rebuild();
        }
    }

    // The profile only goes on, so a target taken back behind the points kept (a replay's jump back) has the road
    // laid out again from the course's start, the points before the target's stretch skipped.
    private void Restart(float x)
    {
        _profile = new RoadProfile(Seed);
        var (kept, next) = (_profile.Next(), _profile.Next());
        while (next.Position.X < x - Behind)
        {
            (kept, next) = (next, _profile.Next());
        }

        (_ring[0], _ring[1], _first, _count) = (kept, next, 0, 2);
        _farthest = x;
        Rebuild();
    }

    private void Rebuild()
    {
        _builtFor = _farthest;
        var from = _farthest - Behind;
        // A wall foot left alone before the next piece is dropped too: it is no road.
        while (_count > 1 && (PointAt(1).Position.X < from || PointAt(1).StartsPiece))
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }

        var to = _farthest + Ahead;
        while (_count < Capacity && (_count == 0 || PointAt(_count - 1).Position.X < to))
        {
            _ring[(_first + _count) % Capacity] = _profile.Next();
            _count++;
        }

        LayOutPieces();
    }

    private void LayOutPieces()
    {
        Layouts++;
        MeasureBlocks();
        var piece = 0;
        var start = 0;
        var laid = 0;
        for (var i = 1; i <= _count; i++)
        {
            if (i == _count || PointAt(i).StartsPiece)
            {
                laid += Lay(piece++, start, i) ? 1 : 0;
                start = i;
            }
        }

        PieceCount = laid;
        for (var i = piece; i < Pieces.Length; i++)
        {
            Pieces[i].SetActive(false);
        }

        // Between the last surface point of one piece and the first of the next lies a gap.
        for (var i = 0; i < Pits.Length; i++)
        {
            var open = i + 1 < laid;
            Pits[i].SceneObject.SetActive(open);
            if (open)
            {
                _pitOutlines[i][0] = _surfaces[i][_shown[i] - 1];
                _pitOutlines[i][1] = _surfaces[i + 1][0];
            }
        }
    }

    private void MeasureBlocks()
    {
        for (var b = 0; b < _count / Block; b++)
        {
            var (low, high) = (float.PositiveInfinity, float.NegativeInfinity);
            for (var i = b * Block; i < (b + 1) * Block; i++)
            {
                var point = PointAt(i);
                if (!point.IsWallFoot)
                {
                    low = MathF.Min(low, point.Position.Y);
                    high = MathF.Max(high, point.Position.Y);
                }
            }

            _blocks[b] = (low, high);
        }
    }

    // The kept points [from, to) become a piece's chain; its strips leave the pit walls out, so that no grass grows
    // down them. Unused tails repeat the last point: the chain welds such points away and a strip draws nothing there.
    // The newest piece can hold a lone wall foot until its landing is taken; it waits hidden.
    private bool Lay(int piece, int from, int to)
    {
        if (piece >= Pieces.Length)
        {
            return false;
        }

        var obj = Pieces[piece];
        var used = to - from;
        obj.SetActive(used >= 2);
        if (used < 2)
        {
            return false;
        }

        var outline = _outlines[piece];
        var surface = _surfaces[piece];
        var shown = 0;
        for (var i = 0; i < used; i++)
        {
            var point = PointAt(from + i);
            outline[i] = point.Position;
            if (!point.IsWallFoot)
            {
                surface[shown++] = point.Position;
            }
        }

        _shown[piece] = Math.Max(shown, 1);
        Array.Fill(outline, outline[used - 1], used, outline.Length - used);
        Array.Fill(surface, shown > 0 ? surface[shown - 1] : outline[0], shown, surface.Length - shown);
        obj.GetComponent<ChainCollider2D>()!.Points = outline;
        obj.GetComponent<TerrainStripRenderer>()!.Surface = surface;
        if (piece < Subsoils.Length)
        {
            var subsoil = _subsoilOutlines[piece];
            for (var i = 0; i < subsoil.Length; i++)
            {
                subsoil[i] = surface[i] - new Vector2(0, SubsoilDepth);
            }

            Subsoils[piece].Surface = subsoil;
        }

        return true;
    }
}
