namespace Ridgeline.Desktop.CommandLine;

/// <summary>Where <c>--control stdio</c> reads its requests and writes its answers; tests give their own streams.</summary>
internal sealed record ControlStreams(Func<Stream> OpenInput, Func<Stream> OpenOutput)
{
    /// <summary>The process's standard input and output, opened as bytes.</summary>
    public static ControlStreams Console { get; } = new(System.Console.OpenStandardInput, System.Console.OpenStandardOutput);
}
