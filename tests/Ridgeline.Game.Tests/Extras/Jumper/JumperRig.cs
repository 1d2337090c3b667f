using System.Numerics;
using Ridgeline.Game.Extras.Jumper;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;
using JumpPlatform = Ridgeline.Game.Extras.Jumper.Platform;

namespace Ridgeline.Game.Tests.Extras.Jumper;

/// <summary>
/// A bare jumper scene: an orthographic camera of half-height 5 at the origin, a floating player
/// (no gravity unless asked) with its texts and panel, and whatever the test adds. Frames are one
/// physics step of 0.02 s.
/// </summary>
internal sealed class JumperRig : IDisposable
{
    private readonly ExtrasRig _rig;

    public JumperRig(Vector2 playerAt = default, float gravityScale = 0, Action<GameRuntime>? world = null, Action<SettingsStore>? presetSettings = null, Action<Player>? configure = null)
    {
        _rig = new ExtrasRig(
            new BuildList(new SceneDefinition("Jumper", rt =>
            {
                rt.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>(c => c.OrthographicSize = 5);
                var canvas = rt.CreateObject("Canvas").With<Canvas>();
                var obj = rt.CreateObject("Player").At(playerAt.X, playerAt.Y)
                    .With<Body2D>(b => (b.GravityScale, b.FixedRotation) = (gravityScale, true))
                    .With<BoxCollider2D>(b => (b.Size, b.Friction) = (new Vector2(0.5f, 0.5f), 0));
                Player = obj.AddComponent<Player>();
                Player.yValueText = Text(rt, canvas, "yValueText");
                Player.finalScore = Text(rt, canvas, "finalScore");
                Player.BestScoreText = Text(rt, canvas, "BestScoreText");
                Player.GameOverObj = rt.CreateObject("GameOverObj", canvas).Active(false);
                configure?.Invoke(Player);
                world?.Invoke(rt);
            })),
            presetSettings: presetSettings);
    }

    public Player Player { get; private set; } = null!;

    public GameRuntime Runtime => _rig.Runtime;

    public Body2D Body => Player.GetComponent<Body2D>()!;

    public Camera Camera => Runtime.MainCamera!;

    public void Frames(int count = 1) => _rig.Frames(count);

    /// <summary>A static one-way platform 2 m wide with a <see cref="JumpPlatform"/>, its top 0.1 m above <paramref name="y"/>.</summary>
    public static void AddPlatform(GameRuntime rt, float y, bool oneWay = true) =>
        rt.CreateObject("platform").At(0, y)
            .With<BoxCollider2D>(b => (b.Size, b.IsOneWay, b.Friction) = (new Vector2(2, 0.2f), oneWay, 0))
            .With<JumpPlatform>();

    public void Dispose() => _rig.Dispose();

    private static TextWidget Text(GameRuntime rt, SceneObject canvas, string name) => rt.CreateObject(name, canvas).AddComponent<TextWidget>();
}
