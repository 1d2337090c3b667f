namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>
/// Test classes that open real windows on the one test display. They run one at a time: a window opening
/// beside another takes the focus from it, and a ride that loses the focus pauses, so runs side by side
/// would not repeat.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "windows on the test display";
}
