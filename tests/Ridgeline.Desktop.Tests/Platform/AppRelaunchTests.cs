/*
 * Checks the command line built for restarting the program at a given time: script and scene
 * options go, the rest stay in order, and a new --start-at is appended.
 */
using Ridgeline.Desktop.Platform;

namespace Ridgeline.Desktop.Tests.Platform;

public sealed class AppRelaunchTests
{
    [Theory]
    [InlineData("--headless --frames 40 --dump d.json", "--headless --frames 40 --dump d.json")]
    [InlineData("--scene GameScene --input in.txt --frames 5", "--frames 5")]
    [InlineData("--input=in.txt --scene:MainScene --platform android", "--platform android")]
    [InlineData("--start-at 12 --data-dir saves", "--data-dir saves")]
    [InlineData("--data-dir --input", "--data-dir")]
    public void A_restarted_run_keeps_the_arguments_less_the_script_and_the_scene_and_waits_for_the_alarm(string args, string kept)
    {
        // Options are dropped with their value, whether it follows a space, '=' or ':'; an old
        // --start-at 12 gives way to 1234.
        var relaunch = AppRelaunch.Arguments(args.Split(' '), 1234);

        Assert.Equal([.. kept.Split(' '), "--start-at", "1234"], relaunch);
    }

    [Fact]
    public void The_start_goes_through_an_argument_list_of_this_program()
    {
        var start = AppRelaunch.StartInfo(["--frames", "3; rm -rf /"], 99);

        Assert.False(start.UseShellExecute);
        Assert.Equal(Environment.ProcessPath, start.FileName);
        // Shell characters must arrive unchanged as one argument; whatever precedes the last four
        // is left open.
        Assert.Equal(["--frames", "3; rm -rf /", "--start-at", "99"], start.ArgumentList.TakeLast(4));
    }
}
