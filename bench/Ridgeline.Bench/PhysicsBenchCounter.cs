using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Bench;

/// <summary>Counts the bike's contact reports, so that the benchmark's figures include their delivery.</summary>
internal sealed class PhysicsBenchCounter : Behaviour
{
    public int Count { get; private set; }

    protected internal override void OnContactBegin2D(in Contact2D contact) => Count++;

    protected internal override void OnContactEnd2D(in Contact2D contact) => Count++;
}
