/*
 * Builds a scene wholly in code: Definition pairs the name with Build as a delegate, and running
 * Build fills the runtime it is given. Build places the camera, sky and road itself, then hands
 * over to one method for world objects and one for the canvas. Motion comes from the attached
 * components: the wheel's body falls under physics, SparksOnLanding answers its first contact, and
 * Spinner turns the cube. RoadSurface is computed once and shared, so it must not be changed by
 * its users.
 */
using System.Numerics;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Smoke;

/// <summary>
/// A test-only scene that exercises every kind of drawing the desktop host does: a sky gradient, a
/// sloped road strip, a wheel body that falls onto it and rolls, filled polygons (one concave), a thick
/// line, a spinning lit cube and sphere drawn through the 3D pass with the orthographic main camera,
/// particles, and UI (panel, button with a label, toggle, slider, labels in five scripts). It is
/// not in the game's build list: the command line adds it only for <c>--scene smoke-test</c>.
/// </summary>
public static class SmokeScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "smoke-test";

    /// <summary>The scene, for the build list.</summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>The road's surface: a slope falling to the right with gentle bumps, one point every 0.25 m.</summary>
    public static Vector2[] RoadSurface { get; } = BuildRoad();

    private static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera")
            .With<Camera>(c => (c.OrthographicSize, c.Background) = (5, UiColor.FromHex(0x9ED8F5)));
        runtime.CreateObject("Sky").At(0, 1).With<GradientRenderer>(g =>
            (g.Size, g.TopColor, g.BottomColor, g.SortingLayer) = (new Vector2(20, 12), UiColor.FromHex(0x3A7BD5), UiColor.FromHex(0xC9ECFF), -10));
        // Renderer and collider take the same points, so the wheel rolls on exactly the line that
        // is drawn. The bottom of -12 must stay below the lowest surface point, about -8.3 at x =
        // 20.
        runtime.CreateObject("Road").With<TerrainStripRenderer>(t => (t.Surface, t.BottomY) = (RoadSurface, -12))
            .With<ChainCollider2D>(c => (c.Points, c.Friction) = (RoadSurface, 0.9f));
        BuildWorldShapes(runtime);
        BuildUi(runtime);
    }

    private static void BuildWorldShapes(GameRuntime runtime)
    {
        runtime.CreateObject("Sun").At(-2.0f, 0.9f).With<CircleRenderer>(c => (c.Radius, c.Color, c.SortingLayer) = (0.6f, UiColor.FromHex(0xFFD54F), -5));
        runtime.CreateObject("House").At(-0.9f, -0.95f).With<PolygonRenderer>(p => (p.Points, p.Color) = (HouseOutline(), UiColor.FromHex(0xB5533C)));
        // Sign and pole share one origin, sunk about 0.35 below the road surface at x = 1.2, so
        // the pole's foot is hidden in the ground.
        runtime.CreateObject("Sign").At(1.2f, -1.9f).With<RectangleRenderer>(r => (r.Size, r.Offset, r.Color) = (new Vector2(0.9f, 0.5f), new Vector2(0, 1.2f), UiColor.FromHex(0xF5F5F5)));
        runtime.CreateObject("Pole").At(1.2f, -1.9f).With<LineRenderer>(l => (l.Points, l.Width, l.Color) = ([Vector2.Zero, new Vector2(0, 1.0f)], 0.08f, UiColor.FromHex(0x555555)));
        // The drawn radius and the collider's radius must both stay 0.35, or the wheel would float
        // above the road or sink into it.
        var wheel = runtime.CreateObject("Wheel").At(-2.2f, 1.2f)
            .With<CircleRenderer>(c => (c.Radius, c.Color, c.Spokes, c.SpokeColor, c.SortingLayer) = (0.35f, UiColor.FromHex(0x222222), 3, UiColor.FromHex(0xCCCCCC), 1))
            .With<Body2D>(b => b.AllowSleep = false)
            .With<CircleCollider2D>(c => (c.Radius, c.Friction, c.Restitution) = (0.35f, 0.9f, 0.2f))
            .With<SparksOnLanding>();
        // SparksOnLanding looks up a child named exactly "Sparks" and skips a missing one
        // silently, so renaming or reparenting this object loses the sparks without an error. At
        // 25 particles a second living 0.9 s, about 23 exist at once, well under the cap of 160.
        runtime.CreateObject("Sparks").Under(wheel).With<ParticleEffect>(p =>
            (p.Burst, p.EmissionRate, p.Duration, p.StartColor, p.EndColor, p.StartSize, p.EndSize, p.StartSpeed, p.Lifetime, p.MaxParticles)
                = (0, 25, 0, UiColor.FromHex(0xFFB300), UiColor.FromHex(0xFF3D00, 0), 0.16f, 0.04f, 2.5f, 0.9f, 160));
        runtime.CreateObject("Cube").At(1.5f, 0.6f).With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(0.9f), UiColor.FromHex(0x43A047)))
            .With<Spinner>(s => s.DegreesPerSecond = new Vector3(40, 65, 0));
        runtime.CreateObject("Ball").At(0.3f, 0.9f).With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Sphere, new Vector3(0.6f), UiColor.FromHex(0xE53935)));
    }

    private static void BuildUi(GameRuntime runtime)
    {
        var canvas = runtime.CreateObject("Canvas").With<Canvas>();
        runtime.CreateObject("Card").Under(canvas).At(540, 1560).With<Panel>(p => (p.Size, p.Color, p.CornerRadius) = (new Vector2(1000, 600), UiColor.FromHex(0x102030, 190), 36));
        // The Arabic line mixes letters with European digits: BidiLevels gives its paragraph and
        // letters level 1 and its digits level 2, so 2026 still reads left to right.
        string[][] lines =
        [
            ["Ridgeline smoke test: 120 frames", "en"],
            ["مرحبا بالعالم 2026", "ar"],
            ["नमस्ते दुनिया, क्षत्रिय", "hi"],
            ["สวัสดีชาวโลก ผู้ใหญ่", "th"],
            ["ゲームを終了しますか？", "ja"],
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Fresh locals for each pass: a lambda capturing the loop's single i would read a
            // later value if it ran after the loop moved on.
            var (text, language) = (lines[i][0], lines[i][1]);
            // Rows step down by 110 for a height of 100, from 1790 to 1350, leaving gaps of 10.
            runtime.CreateObject($"Label {language}").Under(canvas).At(540, 1790 - (i * 110))
                .With<TextWidget>(t => (t.Text, t.Language, t.FontSize, t.Size) = (text, language, 64, new Vector2(940, 100)));
        }

        var button = runtime.CreateObject("SmokeButton").Under(canvas).At(540, 300).With<Panel>(p => (p.Size, p.Color, p.CornerRadius) = (new Vector2(520, 160), UiColor.FromHex(0x000000, 60), 40));
        button.With<Ridgeline.Platform.UI.Button>(b => b.Size = new Vector2(480, 130));
        runtime.CreateObject("Label").Under(button).With<TextWidget>(t => (t.Text, t.FontSize, t.Size) = ("Press me", 60, new Vector2(440, 110)));
        runtime.CreateObject("Disabled").Under(canvas).At(300, 120).With<Ridgeline.Platform.UI.Button>(b => (b.Size, b.Interactable) = (new Vector2(400, 100), false));
        runtime.CreateObject("Toggle").Under(canvas).At(640, 120).With<Toggle>(t => (t.Size, t.IsOn) = (new Vector2(100, 100), true));
        runtime.CreateObject("Slider").Under(canvas).At(880, 120).With<Slider>(s => (s.Size, s.Value, s.Interactable) = (new Vector2(300, 40), 0.65f, true));
    }

    /// <summary>
    /// The third to sixth points cut a doorway 0.3 wide and 0.45 high into the base, which makes
    /// the outline concave. Points run in order around the edge, so reordering them would make it
    /// cross itself.
    /// </summary>
    private static Vector2[] HouseOutline() =>
    [
        new(-0.6f, 0), new(-0.15f, 0), new(-0.15f, 0.45f), new(0.15f, 0.45f), new(0.15f, 0), new(0.6f, 0),
        new(0.6f, 0.8f), new(0.75f, 0.8f), new(0, 1.45f), new(-0.75f, 0.8f), new(-0.6f, 0.8f),
    ];

    private static Vector2[] BuildRoad()
    {
        var points = new Vector2[161];
        for (var i = 0; i < points.Length; i++)
        {
            // 161 points at 0.25 apart run from x = -20 to exactly 20.
            var x = -20 + (i * 0.25f);
            // The bumps change the slope by at most 0.12 × 2.1 = 0.252, less than the fall of
            // 0.35, so the curve descends everywhere and has no hollow to stop the wheel.
            points[i] = new Vector2(x, -1.2f - (0.35f * x) + (0.12f * MathF.Sin(x * 2.1f)));
        }

        return points;
    }
}
