using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Control;

/// <summary>
/// The input of a controlled run: each step's holds, presses, releases and events, delivered at its first
/// frame. What a step holds is down through its frames; what it presses stays down until a release. Between
/// two steps only the difference goes down or up, so a button held by both sees no new press.
/// </summary>
public sealed class ControlInput : IInputDevice
{
    private readonly List<InputEvent> _pending = [];
    private readonly List<InputEvent> _latched = [];
    private readonly List<InputEvent> _down = [];
    private readonly List<InputEvent> _wanted = [];

    /// <summary>The buttons and keys down now, each as its going-down event.</summary>
    public IReadOnlyList<InputEvent> Down => _down;

    /// <summary>Queues <paramref name="request"/>'s input for the next frame polled.</summary>
    public void Begin(ControlRequest request)
    {
        foreach (var press in request.Press)
        {
            if (!_latched.Contains(press))
            {
                _latched.Add(press);
            }
        }

        foreach (var release in request.Release)
        {
            _latched.Remove(release with { Kind = InputEventKind.SourceDown });
        }

        _wanted.Clear();
        _wanted.AddRange(_latched);
        foreach (var hold in request.Hold)
        {
            if (!_wanted.Contains(hold))
            {
                _wanted.Add(hold);
            }
        }

        // Releases before presses, as a hand would.
        foreach (var down in _down)
        {
            if (!_wanted.Contains(down))
            {
                _pending.Add(down with { Kind = InputEventKind.SourceUp });
            }
        }

        foreach (var wanted in _wanted)
        {
            if (!_down.Contains(wanted))
            {
                _pending.Add(wanted);
            }
        }

        _down.Clear();
        _down.AddRange(_wanted);
        _pending.AddRange(request.Events);
    }

    /// <summary>Forgets what is down and what is queued, for a new run.</summary>
    public void Clear()
    {
        _pending.Clear();
        _latched.Clear();
        _down.Clear();
    }

    /// <inheritdoc/>
    public void Poll(long frame, List<InputEvent> events)
    {
        events.AddRange(_pending);
        _pending.Clear();
    }
}
