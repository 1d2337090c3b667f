namespace Ridgeline.Platform.Tests.Core;

/// <summary>Collects lifecycle events in order, shared by the probe behaviours of one test.</summary>
public sealed class EventRecorder
{
    public List<string> Events { get; } = [];

    public void Add(string e) => Events.Add(e);
}
