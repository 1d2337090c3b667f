namespace Ridgeline.Platform.Resources;

/// <summary>Text resources shipped with the game, found by name (for example "localgameplay").</summary>
public interface ITextResources
{
    /// <summary>Returns the whole text of the named resource, decoded as UTF-8 without a leading byte-order mark.</summary>
    /// <exception cref="ResourceNotFoundException">No text resource of that name exists.</exception>
    string Load(string name);
}
