namespace Ridgeline.Platform.Control;

/// <summary>What a control request asks for.</summary>
public enum ControlRequestKind
{
    /// <summary>Not a request: the line was not understood.</summary>
    None,

    /// <summary>A fresh run of a scene, with a seed, over the same data folder.</summary>
    Reset,

    /// <summary>Frames with the inputs to hold, press or release during them.</summary>
    Step,

    /// <summary>The state, no frame run.</summary>
    Observe,

    /// <summary>The state and the scene dump.</summary>
    Dump,

    /// <summary>The window saved as a PNG.</summary>
    Screenshot,

    /// <summary>The end of the session.</summary>
    Quit,
}
