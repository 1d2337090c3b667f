namespace Ridgeline.Desktop.Input;

/// <summary>The addresses of GLFW's callback setters inside the loaded raylib library, or why they were not found.</summary>
public readonly record struct GlfwSetters(nint Key, nint MouseButton, nint CursorPos, nint CursorEnter, nint Char, string? Error)
{
    /// <summary>No setters, and why.</summary>
    public static GlfwSetters Failed(string why) => new(0, 0, 0, 0, 0, why);
}
