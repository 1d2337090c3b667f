using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.Localisation;

/// <summary>Passes loads on to another loader and counts them by name.</summary>
internal sealed class CountingTextResources(ITextResources inner) : ITextResources
{
    private readonly Dictionary<string, int> _loads = new(StringComparer.Ordinal);

    public int LoadsOf(string name) => _loads.GetValueOrDefault(name);

    public string Load(string name)
    {
        _loads[name] = LoadsOf(name) + 1;
        return inner.Load(name);
    }
}
