using Raylib_cs;

namespace Ridgeline.BareWindow;

/// <summary>
/// The yardstick of the start-up benchmark: a raylib window that opens at the game's size with the game's
/// window flags (<c>--msaa</c> adds 4× multisampling), draws one frame and exits, and nothing else. With
/// <c>--draw</c> the frame also holds one rounded box and one line of text, so that it pays what a first real
/// drawing costs the GL driver (under software GL, compiling its shader for that state).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var flags = ConfigFlags.ResizableWindow | (args.Contains("--msaa") ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        if (args.Contains("--draw"))
        {
            Raylib.DrawRectangleRounded(new Rectangle(20, 20, 300, 100), 0.3f, 8, Color.Red);
            Raylib.DrawText("Before you ride", 40, 200, 40, Color.Black);
        }

        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
