using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Platform.Input;

namespace Ridgeline.Tests.Shared.Pilots;

/// <summary>
/// A rider as an input device: each frame it looks at the bike, asks its rule whether to hold "Fire1", and
/// acts on what it saw <see cref="DelayFrames"/> frames ago, as a rider reacting that late would. After a
/// crash it lets go and, when asked to, presses "Ride again". A ride that makes less than a metre of
/// progress in <see cref="StallFrames"/> frames is a stall: counted, and ridden again as a player would
/// from the pause menu. Allocates nothing per frame.
/// </summary>
internal sealed class RidePilot : IInputDevice
{
    /// <summary>Ten seconds at 60 frames a second.</summary>
    public const int StallFrames = 600;

    private readonly IPilotRule _rule;
    private readonly bool _rideAgain;
    private readonly bool[] _seen;
    private readonly BikeEyes _eyes = new();
    private int _frame;
    private bool _held;
    private bool _restartAsked;
    private float _stallFrom;
    private int _stillFrames;

    public RidePilot(IPilotRule rule, int delayFrames = 0, bool rideAgain = false)
    {
        _rule = rule;
        _rideAgain = rideAgain;
        DelayFrames = delayFrames;
        _seen = new bool[delayFrames + 1];
    }

    public int DelayFrames { get; }

    /// <summary>How many rides ended in a crash.</summary>
    public int Crashes { get; private set; }

    /// <summary>How many rides stalled, and where the last one did.</summary>
    public int Stalls { get; private set; }

    public float LastStallAt { get; private set; }

    /// <summary>What the pilot saw of the bike in the latest frame of a ride.</summary>
    public BikeView Seen { get; private set; }

    /// <summary>Whether the bike of the ride being followed leans less than 60° from the road.</summary>
    public bool OnItsWheels => _eyes.Ride is null || MathF.Abs(Seen.Nose) < MathF.PI / 3;

    public void Poll(long frame, List<InputEvent> events)
    {
        var ride = zorvatelmanager.instance;
        if (ride is null || !ride.IsAlive)
        {
            return;
        }

        if (_eyes.Follow(ride))
        {
            NewRide();

            // A new ride needs a fresh press, so a button still held from the last one is let go first.
            if (_held)
            {
                Press(events, false);
                return;
            }
        }

        if (!ride.Playingbool)
        {
            Crashed(events);
            return;
        }

        Seen = _eyes.Look();
        if (Stalled(ride))
        {
            return;
        }

        _seen[_frame % _seen.Length] = _rule.Wants(Seen);
        _frame++;
        var want = _frame > DelayFrames && _seen[_frame % _seen.Length];
        if (want != _held)
        {
            Press(events, want);
        }
    }

    private void NewRide()
    {
        _restartAsked = false;
        (_frame, _stallFrom, _stillFrames) = (0, float.NegativeInfinity, 0);
        Array.Clear(_seen);
        _rule.NewRide();
    }

    private void Crashed(List<InputEvent> events)
    {
        if (_held)
        {
            Press(events, false);
        }
        else if (!_restartAsked)
        {
            _restartAsked = true;
            Crashes++;
            if (_rideAgain)
            {
                events.Add(new InputEvent(InputEventKind.ClickObject, Name: "GameReStart"));
            }
        }
    }

    private bool Stalled(zorvatelmanager ride)
    {
        if (Seen.X > _stallFrom + 1)
        {
            (_stallFrom, _stillFrames) = (Seen.X, 0);
            return false;
        }

        if (++_stillFrames < StallFrames)
        {
            return false;
        }

        Stalls++;
        LastStallAt = Seen.X;
        _stillFrames = 0;
        if (_rideAgain)
        {
            ride.Runtime.Scenes.LoadScene(ride.Runtime.Scenes.ActiveSceneName);
        }

        return true;
    }

    private void Press(List<InputEvent> events, bool down)
    {
        _held = down;
        events.Add(InputEvent.NamedButton(GameKeys.Input.Fire1, down));
    }
}
