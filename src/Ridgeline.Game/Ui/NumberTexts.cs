using System.Globalization;

namespace Ridgeline.Game.Ui;

/// <summary>
/// The texts of whole numbers from 0, each between a fixed text before and after it, made once and kept: a label
/// whose number changes many times a ride (the distance, the ghost's gap) takes its text from here, so showing a
/// number seen before makes no new string. The first <c>prepared</c> numbers are made up front, the others the
/// first time they are asked for; numbers from <see cref="MostKept"/> up, and negative ones, are made every time.
/// </summary>
public sealed class NumberTexts
{
    /// <summary>Numbers from here up get a new text every time, so a runaway value cannot hold memory.</summary>
    public const int MostKept = 1 << 16;

    private readonly string _before;
    private readonly string _after;
    private string?[] _texts;

    /// <summary>Texts "<paramref name="before"/>N<paramref name="after"/>", N in invariant digits, the first <paramref name="prepared"/> made now.</summary>
    public NumberTexts(string before = "", string after = "", int prepared = 0)
    {
        _before = before;
        _after = after;
        _texts = new string?[Math.Clamp(prepared, 1, MostKept)];
        for (var i = 0; i < Math.Min(prepared, MostKept); i++)
        {
            _texts[i] = Make(i);
        }
    }

    /// <summary>The text of <paramref name="number"/>, the same string every time it is kept.</summary>
    public string For(int number)
    {
        if ((uint)number >= MostKept)
        {
            return Make(number);
        }

        if (number >= _texts.Length)
        {
            Array.Resize(ref _texts, Math.Min(MostKept, Math.Max(number + 1, _texts.Length * 2)));
        }

        return _texts[number] ??= Make(number);
    }

    private string Make(int number) => string.Concat(_before, number.ToString(CultureInfo.InvariantCulture), _after);
}
