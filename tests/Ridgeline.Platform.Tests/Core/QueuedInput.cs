using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Tests.Core;

/// <summary>An input device fed by the test: events queued now arrive at the next frame's snapshot.</summary>
internal sealed class QueuedInput : IInputDevice
{
    private readonly List<InputEvent> _queued = [];

    public void Add(params InputEvent[] events) => _queued.AddRange(events);

    public void Poll(long frame, List<InputEvent> events)
    {
        events.AddRange(_queued);
        _queued.Clear();
    }
}
