using System.Diagnostics;
using System.Numerics;
using Ridgeline.Desktop.Tests.Smoke;
using Ridgeline.Desktop.Window;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Input;

/// <summary>
/// Real X input into a real window: a plain click or key stroke is a press and a release delivered back to
/// back, inside one frame, and must count as one whole press all the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests
{
    private const int Strokes = 8;

    [XInputFact]
    public void Every_plain_click_and_key_stroke_sent_through_the_x_server_registers()
    {
        var title = $"ridgeline-input-{Environment.ProcessId}-{Guid.NewGuid():N}";
        using var host = new WindowHost(new WindowOptions { Audio = false, Title = title, Msaa = false });
        var clicks = 0;
        Counter? counter = null;
        using var test = new TestRuntime(host.Input, runtime =>
        {
            var canvas = runtime.CreateObject("Canvas").With<Canvas>();
            runtime.CreateObject("Everywhere").Under(canvas).At(540, 960)
                .With<Button>(b => (b.Size, b.OnClick) = (new Vector2(1080, 1920), () => clicks++));
            counter = runtime.CreateObject("Counter").AddComponent<Counter>();
        });

        var sender = Task.Run(() => SendStrokes(title));
        var limit = Stopwatch.StartNew();

        // The last strokes may still be on their way through a busy X server when xdotool is done: the frames go on
        // until they are all in (or far too long has passed), rather than for a fixed few.
        while ((!sender.IsCompleted || !AllIn()) && limit.Elapsed < TimeSpan.FromSeconds(120))
        {
            test.Runtime.Frame(host.NextFrameTime());
            host.AfterFrame(test.Runtime);
        }

        Assert.True(sender.IsCompletedSuccessfully, $"xdotool did not finish: {sender.Exception?.GetBaseException().Message}");
        Assert.Equal((Strokes, Strokes, Strokes), (clicks, counter!.SpaceDowns, counter.SpaceUps));

        // Lit while the pointer was over it, and no longer once the pointer has left the window.
        Assert.True(counter.SawHover);
        Assert.Null(test.Runtime.Ui.Hovered);

        bool AllIn() => clicks >= Strokes && counter!.SpaceUps >= Strokes && test.Runtime.Ui.Hovered is null;
    }

    [XInputFact]
    public void The_game_is_played_from_the_menu_through_a_ride_the_chooser_and_out_by_real_key_strokes()
    {
        using var folder = new TempFolder();
        folder.Write("data/settings.json", "{\"AgreeSceneCheck\": {\"type\": \"int\", \"value\": 1}}");
        using var game = GameProcess.Start(["--data-dir", folder.Combine("data"), "--frames", "3600"]);
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        string? failure = null;
        try
        {
            var window = XdoTool.FindWindow(game.Id, TimeSpan.FromSeconds(60));
            XdoTool.Run("mousemove", "--window", window, "4", "4");
            Thread.Sleep(3000);

            // Ride! (the ring shows from here on); pause; down to "Main menu"; yes, leave; Tab to the language
            // button; open the chooser and close it; Escape asks whether to quit; Yes; quit.
            foreach (var key in "Return Escape Down Down Return Return Tab Tab Tab Return Escape Escape Left Return".Split(' '))
            {
                XdoTool.Run("key", key);

                // Strokes are queued, never lost, and two of one key in a frame are two; but a stroke must not
                // reach a scene before it has loaded: leave each its frames, on a loaded machine too.
                Thread.Sleep(key == "Return" ? 2000 : 600);
            }

            failure = game.WaitForExit(TimeSpan.FromSeconds(60)) ? null : "the game did not quit";
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            failure = e.Message;
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        var log = errors.Result;
        Assert.True(failure is null, $"{failure}; the game printed: {log}");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}; the game printed: {log}");
        Assert.Matches("run ended after [0-9]+ frames in scene \"MainScene\"", log);
        Assert.DoesNotContain("run ended after 3600 frames", log, StringComparison.Ordinal);
    }

    private static void SendStrokes(string title)
    {
        var window = XdoTool.FindWindow(title, TimeSpan.FromSeconds(60));

        // Over the window, so that the keys go to it too (no window manager: the focus follows the pointer).
        XdoTool.Run("mousemove", "--window", window, "270", "480");
        Thread.Sleep(300);
        for (var i = 0; i < Strokes; i++)
        {
            XdoTool.Run("click", "1");
            Thread.Sleep(120);
        }

        for (var i = 0; i < Strokes; i++)
        {
            XdoTool.Run("key", "space");
            Thread.Sleep(120);
        }

        XdoTool.Run("mousemove", "0", "0");
        Thread.Sleep(300);
    }

    private sealed class Counter : Behaviour
    {
        public int SpaceDowns { get; private set; }

        public int SpaceUps { get; private set; }

        public bool SawHover { get; private set; }

        protected override void OnFrame()
        {
            SawHover |= Runtime.Ui.Hovered is not null;
            SpaceDowns += Runtime.Input.GetKeyDown(Key.Space) ? 1 : 0;
            SpaceUps += Runtime.Input.GetKeyUp(Key.Space) ? 1 : 0;
        }
    }
}
