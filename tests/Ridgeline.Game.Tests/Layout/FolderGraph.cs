using System.Text.RegularExpressions;

namespace Ridgeline.Game.Tests.Layout;

/// <summary>
/// Which top-level folders of a project use which others, read from the sources: a file's folder is
/// the first namespace segment after the project's, and it uses every folder that one of its using
/// lines or a fully qualified name in it names. A child namespace sees its parents' types without a
/// using line, so folders are compared at the top level, where that cannot hide an edge.
/// </summary>
internal static partial class FolderGraph
{
    /// <summary>The folder graph of sources given as their texts.</summary>
    public static Dictionary<string, SortedSet<string>> Of(string project, IEnumerable<string> sources)
    {
        var edges = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            var declared = NamespaceLine().Match(source);
            if (!declared.Success || TopFolder(project, declared.Groups[1].Value) is not { } folder)
            {
                continue;
            }

            var uses = UsingLine().Matches(source).Select(m => m.Groups[1].Value)
                .Concat(QualifiedName(project).Matches(source).Select(m => m.Value));
            foreach (var used in uses)
            {
                if (TopFolder(project, used) is { } other && other != folder)
                {
                    (edges.TryGetValue(folder, out var set) ? set : edges[folder] = new SortedSet<string>(StringComparer.Ordinal)).Add(other);
                }
            }
        }

        return edges;
    }

    /// <summary>The cycles of the graph: each strongly connected group of two or more folders, sorted.</summary>
    public static List<string> Cycles(Dictionary<string, SortedSet<string>> edges)
    {
        var cycles = new List<string>();
        var reaches = edges.Keys.ToDictionary(k => k, k => Reachable(edges, k), StringComparer.Ordinal);
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in edges.Keys.Order(StringComparer.Ordinal))
        {
            var group = reaches[folder].Where(o => reaches.TryGetValue(o, out var back) && back.Contains(folder)).Append(folder).Distinct().Order(StringComparer.Ordinal).ToList();
            if (group.Count > 1 && placed.Add(group[0]))
            {
                cycles.Add(string.Join(" <-> ", group));
            }
        }

        return cycles;
    }

    private static HashSet<string> Reachable(Dictionary<string, SortedSet<string>> edges, string start)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var todo = new Stack<string>([start]);
        while (todo.TryPop(out var at))
        {
            foreach (var next in edges.GetValueOrDefault(at) ?? [])
            {
                if (seen.Add(next))
                {
                    todo.Push(next);
                }
            }
        }

        return seen;
    }

    private static string? TopFolder(string project, string name)
    {
        if (name == project)
        {
            return "(root)";
        }

        return name.StartsWith(project + ".", StringComparison.Ordinal) ? name[(project.Length + 1)..].Split('.')[0] : null;
    }

    private static Regex QualifiedName(string project) => new($@"(?<![\w.]){Regex.Escape(project)}(?:\.\w+)+");

    [GeneratedRegex(@"^namespace ([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
