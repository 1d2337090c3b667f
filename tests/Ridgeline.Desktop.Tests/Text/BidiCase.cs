namespace Ridgeline.Desktop.Tests.Text;

/// <summary>One conformance case: a paragraph and what the bidi algorithm makes of it.</summary>
/// <param name="Name">File, line and the case's classes or code points.</param>
/// <param name="Text">The paragraph.</param>
/// <param name="Levels">The level of each character; null for those the algorithm removes (X9).</param>
/// <param name="Order">The indices of the characters not removed, in display order from left to right.</param>
/// <param name="UnitOf">The UTF-16 index in <paramref name="Text"/> of each character.</param>
internal sealed record BidiCase(string Name, string Text, int?[] Levels, int[] Order, int[] UnitOf);
