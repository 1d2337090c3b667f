using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>A UI pointer event: where the pointer is, in canvas pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position);
