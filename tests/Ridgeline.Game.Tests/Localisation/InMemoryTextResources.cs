using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.Localisation;

/// <summary>Text resources held in memory, for tables written next to a test.</summary>
internal sealed class InMemoryTextResources(Dictionary<string, string> texts) : ITextResources
{
    public InMemoryTextResources(string name, string text)
        : this(new Dictionary<string, string> { [name] = text })
    {
    }

    public string Load(string name) =>
        texts.TryGetValue(name, out var text) ? text : throw new ResourceNotFoundException(name, "not in the test fixture");
}
