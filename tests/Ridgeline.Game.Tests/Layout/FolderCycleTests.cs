/*
 * Checks that the top-level folders of each project do not use each other in a circle. The first
 * test reads a project's sources from disk, has FolderGraph.Of turn them into edges and expects
 * FolderGraph.Cycles to find none. The second feeds small made-up sources through the same two
 * calls, to show that the check does find cycles.
 */
namespace Ridgeline.Game.Tests.Layout;

public class FolderCycleTests
{
    [Theory]
    [InlineData("Ridgeline.Game")]
    [InlineData("Ridgeline.Desktop")]
    public void No_two_folders_of_a_project_use_each_other(string project)
    {
        var folder = RepositoryFiles.PathOf("src", project);
        // Build output can hold generated C# files, which are left out. The separators on both
        // sides make the match apply to whole folder names.
        var sources = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText)
            .ToList();
        var graph = FolderGraph.Of(project, sources);

        // An empty graph has no cycles either, so this keeps the test from passing when no uses
        // were read.
        Assert.NotEmpty(graph);
        Assert.Empty(FolderGraph.Cycles(graph));
    }

    // Small projects whose cycles the check must see: through using lines, a using static, a qualified name, and three folders round.
    public static TheoryData<string[], string[]> Fixtures => new()
    {
        { ["namespace P.A;\nusing P.B;", "namespace P.B;\nusing P.C;"], [] },
        { ["using P.B;\nnamespace P.A;", "using P.A.Deep;\nnamespace P.B.Inner;"], ["A <-> B"] },
        { ["namespace P.A;\nusing static P.B.Helpers;", "namespace P.B;\nclass X { P.A.Y y; }"], ["A <-> B"] },
        { ["namespace P.A;\nusing P.B;", "namespace P.B;\nusing P.C;", "namespace P.C;\nusing Alias = P.A.Thing;"], ["A <-> B <-> C"] },
        { ["namespace P.A;\nusing PX.B;", "namespace PX.B;\nusing P.A;"], [] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_check_finds_the_cycles_of_a_fixture(string[] sources, string[] cycles)
    {
        // The last fixture expects nothing because PX.B only resembles project P: a name must
        // start with "P." to count.
        Assert.Equal(cycles, FolderGraph.Cycles(FolderGraph.Of("P", sources)));
    }
}
