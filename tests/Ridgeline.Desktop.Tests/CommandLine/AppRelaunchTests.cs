/*
 * Checks how AppRelaunch turns the options of a running game into the command line that starts it
 * again. Each test parses a command line with the real CommandLineOptions, passes the result to
 * AppRelaunch, and compares the arguments, or parses them once more and compares the options.
 * Scene and input script are dropped, and the start time given to AppRelaunch takes the place of
 * one that was parsed.
 */
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Game;

namespace Ridgeline.Desktop.Tests.CommandLine;

public sealed class AppRelaunchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public AppRelaunchTests()
    {
        _folder.Write("in.txt", "0 press Fire1\n");
        // The response file carries a scene, a script and a platform, so a restart from it must
        // keep only the platform.
        _folder.Write("restart.rsp", $"--scene MainScene\n--input {_folder.Combine("in.txt")}\n--platform android\n");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Kept options come out in a fixed order, not as typed, and the platform is written even when
    /// it was not given. An earlier --start-at 12 gives way to 1234.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 40 --dump d.json", "--headless --frames=40 --dump=d.json --platform=desktop")]
    [InlineData("--scene GameScene --input $DIR/in.txt --frames 5", "--frames=5 --platform=desktop")]
    [InlineData("--input=$DIR/in.txt --scene:MainScene --platform android", "--platform=android")]
    [InlineData("--start-at 12 --data-dir saves", "--data-dir=saves --platform=desktop")]
    [InlineData("@$DIR/restart.rsp --frames 5", "--frames=5 --platform=android")]
    [InlineData("--seed -3 --device-language de-DE --fullscreen --fixed-step", "--platform=desktop --device-language=de-DE --seed=-3 --fullscreen --fixed-step")]
    [InlineData("--ghost $DIR/in.txt --fixed-step", "--platform=desktop --fixed-step --ghost=$DIR/in.txt")]
    public void A_restarted_run_keeps_the_parsed_options_less_the_script_and_the_scene_and_waits_for_the_alarm(string args, string kept)
    {
        var relaunch = AppRelaunch.Arguments(Parse(args.Replace("$DIR", _folder.Path).Split(' ')), 1234);

        Assert.Equal([.. kept.Replace("$DIR", _folder.Path).Split(' '), "--start-at=1234"], relaunch);
    }

    [Theory]
    [InlineData("@$DIR/restart.rsp --headless --frames 5 --seed 9")]
    [InlineData("--dump=@out.json --data-dir=@saves --platform android --device-language sr-Latn")]
    public void The_restarted_run_reads_back_the_same_options_and_no_response_file(string args)
    {
        var first = Parse(args.Replace("$DIR", _folder.Path).Split(' '));

        var again = Parse([.. AppRelaunch.Arguments(first, 1234)]);

        Assert.Equal(first with { Scene = null, InputPath = null, StartAtMillis = 1234 }, again);
    }

    [Fact]
    public void The_start_goes_through_an_argument_list_of_this_program()
    {
        // A value with spaces and a semicolon must stay one argument, which the argument list
        // without a shell ensures.
        var start = AppRelaunch.StartInfo(Parse(["--data-dir", "saves; rm -rf /"]), 99);

        Assert.False(start.UseShellExecute);
        Assert.Equal(Environment.ProcessPath, start.FileName);
        Assert.Equal(["--data-dir=saves; rm -rf /", "--platform=desktop", "--start-at=99"], start.ArgumentList.TakeLast(3));
    }

    private static LaunchOptions Parse(string[] args)
    {
        var options = new CommandLineOptions(RidgelineGame.CreateBuildList());
        var parsed = options.Root.Parse(args);
        // Stops the test at a mistyped command line, before options are read from a failed parse.
        Assert.Empty(parsed.Errors);
        return options.Read(parsed);
    }
}
