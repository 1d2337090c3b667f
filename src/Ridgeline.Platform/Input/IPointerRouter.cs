using System.Numerics;

namespace Ridgeline.Platform.Input;

/// <summary>Where pointer events go before they count as game input: the UI.</summary>
internal interface IPointerRouter
{
    /// <summary>Returns true when a UI element took the press.</summary>
    bool PointerDown(Vector2 canvasPoint);

    void PointerMove(Vector2 canvasPoint);

    void PointerUp(Vector2 canvasPoint);

    /// <summary>Presses and releases the UI button on the named object; false when the scene has no live object of that name.</summary>
    bool Click(string objectName);
}
