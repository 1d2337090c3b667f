using System.Text.Json;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Sessions;

namespace Ridgeline.Platform.Control;

/// <summary>
/// The game as a step-wise environment over JSON lines: each line read is one request, each line written
/// its answer, in order. Frames run through the engine's session loop in the setup's host; a reset ends
/// the run (saving it, as any run ends) and starts a fresh one on the same data folder. A mistake in a
/// request is an answer with an "error", never the end of the session.
/// </summary>
public sealed class ControlSession
{
    /// <summary>The protocol's version, in every answer; it grows when a request or an answer changes incompatibly.</summary>
    public const int ProtocolVersion = 1;

    private static readonly JsonEncodedText FramesRun = JsonEncodedText.Encode("framesRun");
    private static readonly JsonEncodedText Stopped = JsonEncodedText.Encode("stopped");
    private static readonly JsonEncodedText Dump = JsonEncodedText.Encode("dump");
    private static readonly JsonEncodedText Path = JsonEncodedText.Encode("path");
    private static readonly JsonEncodedText Seed = JsonEncodedText.Encode("seed");

    private readonly ControlSetup _setup;
    private readonly ControlRequestParser _parser;
    private readonly ControlRequest _request = new();
    private readonly ControlInput _input = new();
    private readonly ControlAnswer _answer;
    private GameRuntime _runtime = null!;
    private int _seed;
    private long _frames;
    private bool _saved = true;

    /// <summary>A session over <paramref name="setup"/>.</summary>
    public ControlSession(ControlSetup setup)
    {
        _setup = setup;
        _parser = new ControlRequestParser(setup.InputConfig);
        _answer = new ControlAnswer(setup.Report);
    }

    /// <summary>The runtime of the current run; set once <see cref="Run"/> has started it.</summary>
    public GameRuntime Runtime => _runtime;

    /// <summary>
    /// Starts the first run, answers the requests of <paramref name="input"/> on <paramref name="output"/> until
    /// a quit, the end of the input, the game's own quit or the host's closing, then ends the run.
    /// </summary>
    /// <exception cref="ArgumentException">The setup's scene is not in the build list.</exception>
    public SessionResult Run(Stream input, Stream output, CancellationToken cancel = default)
    {
        // Answers are sent before the session waits for the next request: a client that waits for each answer
        // gets it at once, and one that writes ahead gets its answers in few writes.
        using var buffered = new BufferedStream(output, 64 * 1024);
        var reader = new ControlLineReader(input, beforeWait: buffered.Flush);
        output = buffered;
        var end = SessionEnd.QuitRequested;
        StartRun(_setup.Seed, _setup.Scene, null, null);
        try
        {
            while (!cancel.IsCancellationRequested && reader.TryRead(out var line, out var tooLong))
            {
                if (Answer(line, tooLong, output, cancel) is { } stop)
                {
                    end = stop;
                    break;
                }
            }

            if (cancel.IsCancellationRequested)
            {
                end = SessionEnd.Cancelled;
            }

            buffered.Flush();
            _setup.Host.BeforeShutdown(_runtime);
        }
        finally
        {
            _saved &= _runtime.Shutdown();
        }

        return new SessionResult(_frames, end, _saved, null);
    }

    // Answers one line; returns why the session ends, or null to go on.
    private SessionEnd? Answer(ReadOnlySpan<byte> line, bool tooLong, Stream output, CancellationToken cancel)
    {
        string? named = null;
        var error = tooLong
            ? $"the line is longer than {ControlLineReader.DefaultMaxLineBytes} bytes; a request is one short line"
            : _parser.Parse(line, _request, out named);
        if (error is not null)
        {
            _answer.Begin(named, _runtime);
            _answer.WriteError(error);
            _answer.End(output);
            return null;
        }

        var kind = _request.Kind;
        SessionEnd? stop = null;
        string? problem = null;
        switch (kind)
        {
            case ControlRequestKind.Reset:
                problem = Reset();
                break;
            case ControlRequestKind.Step:
                // A step of no frames is a look: nothing it names goes down or up.
                if (_request.Frames > 0)
                {
                    _input.Begin(_request);
                }

                var (run, end) = GameSession.RunFrames(_runtime, _setup.Host, _request.Frames, cancel);
                _frames += run;
                _answer.Begin(named, _runtime);
                _answer.Writer.WriteNumber(FramesRun, run);
                if (end != SessionEnd.FramesDone)
                {
                    _answer.Writer.WriteString(Stopped, StopName(end));
                    problem = end == SessionEnd.ScriptError ? _runtime.Input.TakeScriptError() : null;
                    stop = end == SessionEnd.ScriptError ? null : end;
                }

                break;
            case ControlRequestKind.Screenshot:
                problem = _setup.Screenshot is null ? "screenshot needs the window; this run is headless"
                    : !_setup.Screenshot(_runtime, _request.Path!) ? $"the screenshot could not be written to {InputScript.Echo(_request.Path!)}; see the log"
                    : null;
                break;
            case ControlRequestKind.Quit:
                stop = SessionEnd.QuitRequested;
                break;
        }

        if (kind != ControlRequestKind.Step)
        {
            _answer.Begin(named, _runtime);
        }

        var writer = _answer.Writer;
        if (kind == ControlRequestKind.Reset && problem is null)
        {
            writer.WriteNumber(Seed, _seed);
            _setup.Courses?.Write(writer, _runtime);
        }
        else if (kind == ControlRequestKind.Dump)
        {
            writer.WritePropertyName(Dump);
            SceneDump.Write(_runtime, writer);
        }
        else if (kind == ControlRequestKind.Screenshot && problem is null)
        {
            writer.WriteString(Path, _request.Path);
        }

        if (problem is not null)
        {
            _answer.WriteError(problem);
        }

        _answer.End(output);
        return stop;
    }

    // A fresh run: the last one ends as any run does (its settings saved), the new one starts on the same folder.
    private string? Reset()
    {
        var scene = _request.Scene ?? _setup.Scene;
        var buildList = _runtime.Scenes.BuildList;
        if (scene is not null && buildList.IndexOf(scene) < 0)
        {
            return $"there is no scene \"{InputScript.Echo(scene)}\"; the scenes are {string.Join(", ", buildList.Scenes.Select(static s => s.Name))}";
        }

        var (course, day) = (_request.Course, _request.Day);
        var wrongCourse = _setup.Courses is { } courses ? courses.Check(course, day)
            : (course ?? day) is null ? null : "this game has no courses to choose from";
        if (wrongCourse is not null)
        {
            return wrongCourse;
        }

        _saved &= _runtime.Shutdown();
        StartRun(_request.Seed ?? _setup.Seed, scene, course, day);
        return null;
    }

    private void StartRun(int seed, string? scene, string? course, string? day)
    {
        _input.Clear();
        _seed = seed;
        _runtime = _setup.CreateRuntime(seed, _input);
        _setup.Courses?.Choose(_runtime, course, day);
        if (scene is null)
        {
            _runtime.Start(0);
        }
        else
        {
            _runtime.Start(scene);
        }
    }

    private static string StopName(SessionEnd end) => end switch
    {
        SessionEnd.QuitRequested => "quit",
        SessionEnd.HostClosed => "closed",
        SessionEnd.Cancelled => "cancelled",
        _ => "input",
    };
}
