using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>A table of cases that needs an X display; without one it is reported as skipped, with how to run it.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayProbe.IsAvailable())
        {
            Skip = "no X display (DISPLAY unset or not answering): run the tests under xvfb-run to include the window tests";
        }
    }
}
