using System.Globalization;
using Ridgeline.Desktop.Text;
using Xunit.Abstractions;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Unicode's own bidi conformance cases, limited to the classes the game's text can hold: ICU's levels are the
/// game's path and must pass nearly all; the game's own fallback must not fall below what it reached.
/// </summary>
public sealed class BidiConformanceTests(ITestOutputHelper output)
{
    private const int ShownFailures = 10;

    private static readonly Lazy<HashSet<string>> GameClasses = new(UnicodeBidiCases.GameClasses);

    // File, whether ICU resolves, and the share of cases that must pass.
    public static TheoryData<string, bool, double> Goals => new()
    {
        { "BidiTest.txt", true, 0.99 },
        { "BidiCharacterTest.txt", true, 0.99 },
        { "BidiTest.txt", false, 0.95 },
        { "BidiCharacterTest.txt", false, 0.80 },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Cases_of_the_game_s_classes_get_the_levels_and_order_unicode_gives(string file, bool icu, double goal)
    {
        Assert.True(UnicodeBidiCases.Missing is null, UnicodeBidiCases.Missing);
        var cases = UnicodeBidiCases.Read(file, GameClasses.Value);
        using var icuBidi = icu ? IcuBidi.TryCreate() : null;
        Assert.True(!icu || icuBidi is not null, $"ICU's bidi does not load: {IcuBidi.LoadError}");

        var failures = new List<string>();
        foreach (var bidiCase in cases)
        {
            var levels = new byte[bidiCase.Text.Length];
            if (icuBidi is null)
            {
                BidiLevels.Resolve(bidiCase.Text, 0, levels.Length, levels);
            }
            else
            {
                icuBidi.Resolve(bidiCase.Text, 0, levels.Length, levels);
            }

            if (Mismatch(bidiCase, levels) is { } why)
            {
                failures.Add($"{bidiCase.Name}: {why}");
            }
        }

        var passed = 1 - ((double)failures.Count / cases.Count);
        var figure = string.Create(CultureInfo.InvariantCulture,
            $"{file}, {(icu ? "ICU" : "own")}: {cases.Count - failures.Count} of {cases.Count} cases pass ({passed:P1})");
        output.WriteLine(figure);
        // Too few cases would mean the class filter or the reader lost them, not that the bidi is good.
        Assert.True(cases.Count > 1000, $"{file}: only {cases.Count} cases read");
        Assert.True(passed >= goal, $"{figure}, below {goal:P0}; first failures:\n{string.Join("\n", failures.Take(ShownFailures))}");
    }

    [Fact]
    public void The_game_s_classes_hold_those_of_its_scripts_and_none_of_the_explicit_embeddings()
    {
        Assert.True(UnicodeBidiCases.Missing is null, UnicodeBidiCases.Missing);

        Assert.Superset(new HashSet<string> { "L", "R", "AL", "EN", "ES", "ET", "AN", "CS", "NSM", "WS", "ON" }, GameClasses.Value);
        Assert.DoesNotContain("RLO", GameClasses.Value);
        Assert.DoesNotContain("LRE", GameClasses.Value);
    }

    // Null when each kept character reads in Unicode's direction (the parity of its level: what the shaper is
    // told) and the kept characters come out in Unicode's display order. The levels themselves may differ where
    // that changes nothing drawn: ICU leaves a left-to-right paragraph whose only other characters are Arabic
    // digits at level 0 instead of raising the digits to 2, which displays the same.
    private static string? Mismatch(BidiCase bidiCase, byte[] levels)
    {
        var kept = new List<int>();
        for (var i = 0; i < bidiCase.Levels.Length; i++)
        {
            if (bidiCase.Levels[i] is not { } expected)
            {
                continue;
            }

            var level = levels[bidiCase.UnitOf[i]];
            if ((level & 1) != (expected & 1))
            {
                return $"level {level} at {i}, expected {expected}";
            }

            kept.Add(i);
        }

        VisualOrder.Reorder(kept, i => levels[bidiCase.UnitOf[i]]);
        return kept.SequenceEqual(bidiCase.Order) ? null : $"order {string.Join(' ', kept)}, expected {string.Join(' ', bidiCase.Order)}";
    }
}
