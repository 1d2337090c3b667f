using Ridgeline.Desktop.CommandLine;

namespace Ridgeline.Desktop;

/// <summary>The game's executable: everything happens behind the command line.</summary>
internal static class Program
{
    private static int Main(string[] args) => Cli.Run(args, Console.Out, Console.Error);
}
