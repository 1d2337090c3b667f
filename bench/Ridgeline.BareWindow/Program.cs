using Raylib_cs;

namespace Ridgeline.BareWindow;

/// <summary>
/// The yardstick of the start-up benchmark: a raylib window that opens at the game's size with the game's
/// window flags (<c>--msaa</c> adds 4× multisampling), draws one frame and exits, and nothing else.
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
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
