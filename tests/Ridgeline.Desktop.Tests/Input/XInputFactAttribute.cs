using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Input;

/// <summary>A test that sends real X input: it needs a display and the xdotool program, and says which is missing.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (!DisplayProbe.IsAvailable())
        {
            Skip = "no X display (DISPLAY unset or not answering): run the tests under xvfb-run to include the real-input tests";
        }
        else if (!XdoTool.IsInstalled)
        {
            Skip = "xdotool is not installed: install it (apt-get install xdotool) to send real X input";
        }
    }
}
