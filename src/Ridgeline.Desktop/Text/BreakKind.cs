namespace Ridgeline.Desktop.Text;

/// <summary>How good a place between two characters is for a line break; a line breaks at the best kind that fits.</summary>
internal enum BreakKind : byte
{
    /// <summary>No break here.</summary>
    None,

    /// <summary>Between two clusters: only when a single unbreakable run is wider than the line.</summary>
    Cluster,

    /// <summary>Allowed by the Unicode line-breaking rules, but inside a word (between two ideographs of one word).</summary>
    Line,

    /// <summary>Allowed by the line-breaking rules and at a word's edge: the place to break.</summary>
    Word,
}
