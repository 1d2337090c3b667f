namespace Ridgeline.Platform.Scenes;

/// <summary>What a step does to one behaviour; implemented by structs, so that the loop over a step's behaviours calls it directly.</summary>
internal interface IBehaviourCall
{
    void Call(Behaviour behaviour);
}
