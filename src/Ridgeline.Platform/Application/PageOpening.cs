namespace Ridgeline.Platform.Application;

/// <summary>What came of asking for a page: whether the browser's opener started, and the address to open by hand.</summary>
/// <param name="Address">The address as the player could open it: a shipped page as its file address.</param>
/// <param name="Opened">The opener was started; false when the address was refused or no opener could start.</param>
public readonly record struct PageOpening(string Address, bool Opened);
