/*
 * Holds the key constants to the places that must agree with them: the README's table, the build
 * list and the input configuration. ConstantsOf collects a class's constants by reflection, and
 * both sides are sorted ordinally before comparison. Equality works both ways, so a name missing
 * from either side fails, and so does one listed twice on one side only.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Ridgeline.Game.Keys;

namespace Ridgeline.Game.Tests.Keys;

public class GameKeysTests
{
    [Fact]
    public void TheSettingsKeysAreTheOnesTheReadmeDocuments()
    {
        Assert.Equal(ReadmeSettingsKeys(), ConstantsOf(typeof(GameKeys.Settings)));
    }

    [Fact]
    public void EverySceneOfTheBuildListHasItsNameAmongTheKeys()
    {
        var names = RidgelineGame.CreateBuildList().Scenes.Select(s => s.Name).Order(StringComparer.Ordinal);
        Assert.Equal(ConstantsOf(typeof(GameKeys.Scenes)), names);
    }

    [Fact]
    public void EveryNamedInputIsBound()
    {
        var config = RidgelineGame.CreateInputConfig();
        // Buttons and axes share one list, so a name bound as both would appear twice and not
        // match its single constant.
        var bound = config.Buttons.Keys.Concat(config.Axes.Keys).Order(StringComparer.Ordinal);
        Assert.Equal(ConstantsOf(typeof(GameKeys.Input)), bound);
    }

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones. A constant that is not a
    /// string would fail at the cast.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);

    // The rows of the table under "## Saved data": the first cell names one or more keys in backticks.
    private static IEnumerable<string> ReadmeSettingsKeys()
    {
        var readme = File.ReadAllText(RepositoryFiles.PathOf("README.md"));
        var section = readme[readme.IndexOf("## Saved data", StringComparison.Ordinal)..];
        // The search starts at 1 and runs to the next second-level heading. The section must
        // therefore not be the README's last, since a missing heading gives -1 and the slice
        // throws.
        section = section[..section.IndexOf("\n## ", 1, StringComparison.Ordinal)];
        var keys = new List<string>();
        foreach (var line in section.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal)))
        {
            // The line starts with a bar, so the piece at 0 is empty and the first cell is at 1.
            var firstCell = line.Split('|')[1];
            keys.AddRange(Regex.Matches(firstCell, "`([^`]+)`").Select(m => m.Groups[1].Value));
        }

        Assert.NotEmpty(keys);
        return keys.Order(StringComparer.Ordinal);
    }
}
