namespace Ridgeline.Desktop.Tests;

/// <summary>
/// Bytes a steady loop allocates on the test thread, fewest of several passes of new work. A loop that allocates
/// for each item it handles shows it in every pass, whereas a one-off on the thread that is not the loop's own
/// (the runtime's, on a loaded machine) can only spoil one pass.
/// </summary>
internal static class SteadyBytes
{
    public static long FewestOf(int passes, Action<int> pass)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < passes; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pass(i);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
