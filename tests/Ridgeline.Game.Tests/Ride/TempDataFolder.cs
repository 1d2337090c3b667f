namespace Ridgeline.Game.Tests.Ride;

/// <summary>A fresh data folder under the temp folder, removed with its contents.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("ridgeline-ride-tests-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
