using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Headless;

/// <summary>
/// An input device that plays events at given frames, from an <see cref="InputScript"/> or added in code
/// with <see cref="At"/>. An event due at a frame already polled arrives at the next poll, so none is lost.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<ScriptedEvent> _events = [];
    private readonly IInputDevice? _inner;
    private int _next;

    /// <summary>Plays <paramref name="script"/>, if given, after the events of <paramref name="inner"/>, if given.</summary>
    /// <param name="script">The events to play.</param>
    /// <param name="inner">A device polled first each frame, so that a script can run beside real input.</param>
    public ScriptedInputDevice(InputScript? script = null, IInputDevice? inner = null)
    {
        _inner = inner;
        if (script is not null)
        {
            _events.AddRange(script.Events);
        }
    }

    /// <summary>Events not played yet.</summary>
    public int PendingCount => _events.Count - _next;

    /// <summary>Adds an event at a frame, after the events already due then; returns this device for chaining.</summary>
    public ScriptedInputDevice At(long frame, InputEvent e)
    {
        var index = _events.Count;
        while (index > _next && _events[index - 1].Frame > frame)
        {
            index--;
        }

        _events.Insert(index, new ScriptedEvent(frame, e));
        return this;
    }

    /// <inheritdoc/>
    public void Poll(long frame, List<InputEvent> events)
    {
        _inner?.Poll(frame, events);
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            events.Add(_events[_next].Event);
            _next++;
        }
    }
}
