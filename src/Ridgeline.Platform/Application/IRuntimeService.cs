namespace Ridgeline.Platform.Application;

/// <summary>A service handed to a runtime that needs the runtime itself (its log, its clock, its scene).</summary>
public interface IRuntimeService
{
    /// <summary>Called once, when the runtime that holds the service has been made.</summary>
    void Attach(GameRuntime runtime);
}
