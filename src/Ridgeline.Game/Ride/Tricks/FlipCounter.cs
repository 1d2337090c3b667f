using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Tricks;

/// <summary>
/// Counts the bike's flips and judges its landings. Between leaving the ground and touching it again the body's
/// turn is summed frame by frame, so it is not limited to one revolution; added to the angle it left the ground at,
/// it is the turn against level ground, so a backflip off a ramp that lands level counts as the whole turn a player
/// saw. Each whole turn is a flip, back (counter-clockwise) or forward; on a clean landing (only the wheels touched)
/// the turn is rounded to the nearest whole one, otherwise cut down to the whole turns made. The flips show at the
/// touchdown. The jump is judged <see cref="SettleSeconds"/> later, once a crash of the same landing has had its
/// say: a ride that ended there counts nothing and its pop-up goes. A landing is nice after at least
/// <see cref="MinAirtime"/> in the air when both wheels touched down within <see cref="LevelSeconds"/> of each other
/// (the bike came down level with the road), nothing else of the bike touched it before the judgement, and the
/// bike was going at least <see cref="MinSpeed"/>. Flips and nice landings fill the mana bar of
/// <see cref="Menus"/> by <see cref="FlipMana"/> and <see cref="NiceLandingMana"/> of its maximum; they never touch
/// the score.
/// </summary>
public sealed class FlipCounter : Behaviour
{
    public zorvatelmanager Ride = null!;
    public Body2D Bike = null!;
    public Collider2D RearWheel = null!;
    public Collider2D FrontWheel = null!;

    /// <summary>Where flips and nice landings are announced; none, and they are only counted.</summary>
    public TrickPopup? Popup;

    /// <summary>Whose mana bar the tricks fill; none, and they fill nothing.</summary>
    public GameManagers? Menus;

    /// <summary>The share of the full mana bar that each flip and a nice landing add.</summary>
    public float FlipMana = 0.4f;
    public float NiceLandingMana = 0.2f;

    public float SettleSeconds = 0.25f;
    public float MinAirtime = 0.5f;
    public float MinSpeed = 5;
    public float LevelSeconds = 0.06f;

    private int _contacts;
    private int _rearContacts;
    private int _frontContacts;
    private bool _inAir;
    private float _lastAngle;
    private float _takeoffAngle;
    private float _turn;
    private float _airtime;
    private bool _judging;
    private float _sinceTouchdown;
    private float _touchdownSpeed;
    private int _landingFlips;
    private float _landingAirtime;
    private float _rearAt;
    private float _frontAt;
    private bool _otherDown;

    /// <summary>Whole turns of this ride, back and forward together.</summary>
    public int Flips { get; private set; }

    /// <summary>Whole back turns of this ride.</summary>
    public int BackFlips { get; private set; }

    /// <summary>Whole forward turns of this ride.</summary>
    public int ForwardFlips { get; private set; }

    /// <summary>Nice landings of this ride.</summary>
    public int NiceLandings { get; private set; }

    /// <summary>The longest time in the air of this ride that ended on the ground, in seconds.</summary>
    public float LongestAirtime { get; private set; }

    /// <summary>Whether the bike touches nothing now, as the counter saw it in this frame.</summary>
    public bool InAir => _inAir;

    /// <summary>Whether the rear wheel touches something now.</summary>
    public bool RearWheelDown => _rearContacts > 0;

    /// <summary>Whether the front wheel touches something now.</summary>
    public bool FrontWheelDown => _frontContacts > 0;

    /// <summary>Radians turned since the bike left the ground (positive back); 0 on the ground.</summary>
    public float TurnInAir => _inAir ? _turn : 0;

    /// <summary>
    /// Flips in a turn of <paramref name="radians"/> against level ground, signed: on a clean landing the nearest
    /// whole turn (0.9 turns is one), otherwise the whole turns made (1.9 turns is one, a half turn none).
    /// </summary>
    public static int WholeTurns(float radians, bool clean) =>
        (int)(clean ? MathF.Round(radians / MathF.Tau, MidpointRounding.AwayFromZero) : MathF.Truncate(radians / MathF.Tau));

    protected override void OnStart() => _lastAngle = Bike.Rotation;

    protected override void OnFrame()
    {
        var angle = Bike.Rotation;
        var turned = MathF.IEEERemainder(angle - _lastAngle, MathF.Tau);
        _lastAngle = angle;
        var dt = Runtime.Time.DeltaTime;

        if (_judging)
        {
            _sinceTouchdown += dt;
            // A crash settles it at once: a pop-up of a landing that ended the ride goes with the crash.
            if (_sinceTouchdown >= SettleSeconds || !Ride.Playingbool)
            {
                Judge();
            }
        }

        if (_contacts == 0)
        {
            if (!_inAir)
            {
                _inAir = true;
                _takeoffAngle = MathF.IEEERemainder(_lastAngle - turned, MathF.Tau);
                _turn = 0;
                _airtime = 0;
            }

            _turn += turned;
            _airtime += dt;
        }
        else if (_inAir)
        {
            _inAir = false;
            _turn += turned;
            Touchdown();
        }
    }

    protected override void OnContactBegin2D(in Contact2D contact)
    {
        _contacts++;
        var part = Count(contact.Collider, 1);
        if (_judging)
        {
            // Contacts are reported after the step, before this frame's own time is added.
            var at = _sinceTouchdown + Runtime.Time.DeltaTime;
            _rearAt = part == Part.Rear ? MathF.Min(_rearAt, at) : _rearAt;
            _frontAt = part == Part.Front ? MathF.Min(_frontAt, at) : _frontAt;
            _otherDown |= part == Part.Other;
        }
    }

    protected override void OnContactEnd2D(in Contact2D contact)
    {
        _contacts = Math.Max(0, _contacts - 1);
        Count(contact.Collider, -1);
    }

    private void Touchdown()
    {
        if (_judging)
        {
            Judge();
        }

        _judging = true;
        _sinceTouchdown = 0;
        _touchdownSpeed = Bike.LinearVelocity.Length();
        _landingAirtime = _airtime;

        // The contacts that ended this jump began in this frame's steps: see which parts they were.
        _rearAt = _rearContacts > 0 ? 0 : float.PositiveInfinity;
        _frontAt = _frontContacts > 0 ? 0 : float.PositiveInfinity;
        _otherDown = _contacts > _rearContacts + _frontContacts;
        _landingFlips = WholeTurns(_takeoffAngle + _turn, clean: !_otherDown);
        if (_landingFlips != 0 && Ride.Playingbool)
        {
            Popup?.Show(Math.Abs(_landingFlips), niceLanding: false);
        }
    }

    private void Judge()
    {
        _judging = false;
        if (!Ride.Playingbool)
        {
            Popup?.Hide();
            return;
        }

        // A part other than the wheels that touched after the touchdown makes it no clean landing after all.
        var shown = Math.Abs(_landingFlips);
        if (_otherDown)
        {
            _landingFlips = WholeTurns(_takeoffAngle + _turn, clean: false);
        }

        var flips = Math.Abs(_landingFlips);
        Flips += flips;
        if (_landingFlips > 0)
        {
            BackFlips += flips;
        }
        else
        {
            ForwardFlips += flips;
        }

        LongestAirtime = MathF.Max(LongestAirtime, _landingAirtime);
        var level = MathF.Abs(_rearAt - _frontAt) <= LevelSeconds;
        var nice = _landingAirtime >= MinAirtime && level && !_otherDown && _touchdownSpeed >= MinSpeed;
        if (nice)
        {
            NiceLandings++;
        }

        if (nice || flips != shown)
        {
            Popup?.Show(flips, nice);
        }

        if (Menus is { } menus)
        {
            menus.ManaCur += menus.ManaMax * ((FlipMana * flips) + (nice ? NiceLandingMana : 0));
        }
    }

    private Part Count(Collider2D collider, int change)
    {
        if (collider == RearWheel)
        {
            _rearContacts = Math.Max(0, _rearContacts + change);
            return Part.Rear;
        }

        if (collider == FrontWheel)
        {
            _frontContacts = Math.Max(0, _frontContacts + change);
            return Part.Front;
        }

        return Part.Other;
    }

    private enum Part
    {
        Rear,
        Front,
        Other,
    }
}
