using System.Numerics;
using Ridgeline.Game.Extras.KeyBox;
using Ridgeline.Platform;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Extras.KeyBox;

/// <summary>
/// A bare key-and-box scene: an orthographic camera of half-height 5 at the origin, a floating player
/// (no gravity), its five audio objects, a trigger edge as <c>ObstacleObj</c>, and the test's own boxes
/// and keys. Frames are one physics step of 0.02 s.
/// </summary>
internal sealed class KeyBoxRig : IDisposable
{
    private readonly ExtrasRig _rig;

    public KeyBoxRig(Action<GameRuntime>? world = null, Action<PlayerCtr>? configure = null)
    {
        _rig = new ExtrasRig(rt =>
        {
            rt.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera").With<Camera>(c => c.OrthographicSize = 5);
            var obj = rt.CreateObject("Player").At(0, 0).Tagged("Player")
                .With<Body2D>(b => (b.GravityScale, b.FixedRotation, b.AllowSleep) = (0, true, false))
                .With<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
            Player = obj.AddComponent<PlayerCtr>();
            Player.KeyAudio = Audio(rt, "KeyAudio");
            Player.BoxAudio = Audio(rt, "BoxAudio");
            Player.JumpAudio = Audio(rt, "JumpAudio");
            Player.StarAudio = Audio(rt, "StarAudio");
            Player.BallAudio = Audio(rt, "BallAudio");
            Player.ObstacleObj = rt.CreateObject("ObstacleObj").At(0, -4)
                .With<EdgeCollider2D>(e => (e.Start, e.End, e.IsTrigger) = (new Vector2(-3, 0), new Vector2(3, 0), true));
            configure?.Invoke(Player);
            world?.Invoke(rt);
        });
    }

    public PlayerCtr Player { get; private set; } = null!;

    public GameRuntime Runtime => _rig.Runtime;

    public Body2D Body => Player.GetComponent<Body2D>()!;

    public void Frames(int count = 1) => _rig.Frames(count);

    public void Next(params InputEvent[] events) => _rig.Next(events);

    public int Alive(string tag) => Runtime.FindAllWithTag(tag).Count;

    public int Plays(string audioObject) => _rig.Find(audioObject).GetComponent<AudioSource>()!.PlayCount;

    /// <summary>Puts the player on the key (or whatever is there) and runs a frame, so that its trigger is entered.</summary>
    public void TouchAt(Vector2 point)
    {
        Player.Transform.Position = new Vector3(point, 0);
        Frames();
    }

    /// <summary>A static trigger tagged <paramref name="tag"/> at a point.</summary>
    public static SceneObject Pickup(GameRuntime rt, string tag, float x, float y) =>
        rt.CreateObject(tag).At(x, y).Tagged(tag).With<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.4f, 0.4f), true));

    /// <summary>A static box tagged <paramref name="tag"/>, far from where the player goes.</summary>
    public static SceneObject Box(GameRuntime rt, string tag, float x) =>
        rt.CreateObject(tag).At(x, 4).Tagged(tag).With<BoxCollider2D>();

    public void Dispose() => _rig.Dispose();

    private static SceneObject Audio(GameRuntime rt, string name) => rt.CreateObject(name).With<AudioSource>();
}
