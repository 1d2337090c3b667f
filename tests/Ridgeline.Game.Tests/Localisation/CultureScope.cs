using System.Globalization;

namespace Ridgeline.Game.Tests.Localisation;

/// <summary>Sets the current culture of this thread until disposed, so number parsing can be tested per culture.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    public CultureScope(string name)
        : this(CultureInfo.GetCultureInfo(name))
    {
    }

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
