using System.Globalization;

namespace Ridgeline.Bench;

/// <summary>
/// The window figures that each run in a process of their own (<see cref="BenchProcess.RunWindowPart"/>),
/// by name: <c>smoke</c>, <c>game-scene WIDTH HEIGHT MSAA FOLDER</c>, <c>language-panel WIDTH HEIGHT FOLDER</c>, <c>steady-bytes FOLDER</c>.
/// </summary>
internal static class WindowParts
{
    public static int Run(IReadOnlyList<string> arguments)
    {
        using var connection = new DisplayConnection();
        switch (arguments[0])
        {
            case "smoke":
                WindowBench.SmokeFrames();
                return 0;
            case "game-scene":
                GameSceneFrames.Measure(arguments[4], Number(arguments[1]), Number(arguments[2]), bool.Parse(arguments[3]));
                return 0;
            case "steady-bytes":
                SteadyFrameBytes.Run(arguments[1]);
                return 0;
            case "language-panel":
                FrontEndBench.LanguagePanel(arguments[3], Number(arguments[1]), Number(arguments[2]));
                return 0;
            default:
                Console.Error.WriteLine($"unknown window part \"{arguments[0]}\"");
                return 2;
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
