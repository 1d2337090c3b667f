namespace Ridgeline.Platform.Input;

/// <summary>Per-frame state of one named button or key.</summary>
internal sealed class ButtonState
{
    public int HeldSources { get; set; }

    public bool WentDown { get; set; }

    public bool WentUp { get; set; }

    /// <summary>How many times it went down in this frame: two quick strokes inside one frame are two presses.</summary>
    public int Presses { get; private set; }

    public bool Held => HeldSources > 0;

    public void Press()
    {
        if (HeldSources == 0)
        {
            WentDown = true;
            Presses++;
        }

        HeldSources++;
    }

    public void Release()
    {
        if (HeldSources == 0)
        {
            return;
        }

        HeldSources--;
        if (HeldSources == 0)
        {
            WentUp = true;
        }
    }

    public void ClearEdges()
    {
        WentDown = false;
        WentUp = false;
        Presses = 0;
    }
}
