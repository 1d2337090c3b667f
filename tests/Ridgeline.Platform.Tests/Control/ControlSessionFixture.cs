/*
 * Runs a ControlSession over commands held in memory and keeps what came of it for the tests. Run
 * and RunText build the session, feed it the text and parse its output; the session gets its
 * runtimes from Create, which notes the seed and sets up the scenes. Options with an init accessor
 * must be given when the fixture is made, while Session, Result, Output and Watcher have meaning
 * only after a run.
 */
using System.Text;
using System.Text.Json;
using Ridgeline.Platform.Control;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Sessions;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.Control;

/// <summary>
/// Sessions over a two-scene build list: "Play" has a "Watch" object recording "Fire1" each frame and a "Go"
/// button that loads "Other"; each run stores its seed and counts its frames under "Frames". Answers come
/// back parsed, one per line written.
/// </summary>
internal sealed class ControlSessionFixture : IDisposable
{
    /// <summary>
    /// Every runtime the session creates opens its settings and text resources on this one folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public MemoryLog Log { get; } = new();

    public IControlReport? Report { get; init; }

    public IControlCourses? Courses { get; init; }

    /// <summary>The frame in which the game asks to quit; -1 for never.</summary>
    public long QuitAt { get; init; } = -1;

    public Func<GameRuntime, string, bool>? Screenshot { get; init; }

    /// <summary>
    /// Gets one entry per call of Create, in order, so it shows how many runtimes a session made
    /// and with which seeds.
    /// </summary>
    public List<int> Seeds { get; } = [];

    public SessionResult Result { get; private set; } = null!;

    public ControlSession Session { get; private set; } = null!;

    public string Output { get; private set; } = string.Empty;

    /// <summary>
    /// Ends the last command with a line break too. Tests that need other line endings or an
    /// unfinished last line pass raw text to RunText.
    /// </summary>
    public List<JsonElement> Run(params string[] lines) => RunText(string.Join('\n', lines) + "\n");

    public List<JsonElement> RunText(string text)
    {
        Session = new ControlSession(new ControlSetup
        {
            CreateRuntime = Create,
            Host = new FixedStepHost(),
            InputConfig = TestBindings.Create(),
            Seed = 11,
            Scene = "Play",
            Report = Report,
            Courses = Courses,
            Screenshot = Screenshot,
        });
        using var output = new MemoryStream();
        Result = Session.Run(new MemoryStream(Encoding.UTF8.GetBytes(text)), output);
        Output = Encoding.UTF8.GetString(output.ToArray());
        // Clone detaches the element from its JsonDocument, so the answers can be used without
        // keeping the documents. An output line that is not valid JSON throws here and fails the
        // test.
        return [.. Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonDocument.Parse(l).RootElement.Clone())];
    }

    /// <summary>
    /// Looked up afresh on each read in the session's current runtime. Only the "Play" scene
    /// creates a Watch.
    /// </summary>
    public Watch Watcher => Session.Runtime.FindFirst<Watch>()!;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The device comes from the session and must be passed on, since it is the way the session's
    /// input reaches the game.
    /// </summary>
    private GameRuntime Create(int seed, IInputDevice device)
    {
        Seeds.Add(seed);
        return new GameRuntime(new RuntimeOptions
        {
            CanvasSize = TestBindings.CanvasSize,
            BuildList = new BuildList([new SceneDefinition("Play", BuildPlay), new SceneDefinition("Other", _ => { })]),
            Settings = new SettingsStore(_folder.Path, Log),
            Log = Log,
            Resources = new FolderTextResources(_folder.Path),
            InputDevice = device,
            InputConfig = TestBindings.Create(),
            Seed = seed,
        });
    }

    private void BuildPlay(GameRuntime rt)
    {
        // The fixture's QuitAt is handed to the component here, each time the scene is built.
        rt.CreateObject("Watch").AddComponent<Watch>().QuitAt = QuitAt;
        var canvas = rt.CreateObject("Canvas").With<Canvas>();
        rt.CreateObject("Go", canvas).With<Button>(b => b.OnClick = () => rt.Scenes.LoadScene("Other"));
    }

    /// <summary>Writes down each frame whether "Fire1" is held ('1') or not ('0'), counts its presses, and can quit.</summary>
    internal sealed class Watch : Behaviour
    {
        public StringBuilder Held { get; } = new();

        public int Presses { get; private set; }

        public long QuitAt { get; set; } = -1;

        protected internal override void OnFrame()
        {
            // Adds one character per frame, so a position in Held is a frame: a button held for
            // the middle two of four frames gives "0110", while Presses rises by 1 only.
            Held.Append(Runtime.Input.GetButton("Fire1") ? '1' : '0');
            Presses += Runtime.Input.GetButtonDown("Fire1") ? 1 : 0;
            // The count goes through the settings store rather than a field, so tests can see
            // which settings a runtime works with.
            Runtime.Settings.SetInt("Frames", Runtime.Settings.GetInt("Frames") + 1);
            if (Runtime.Time.FrameCount == QuitAt)
            {
                Runtime.App.Quit();
            }
        }
    }
}
