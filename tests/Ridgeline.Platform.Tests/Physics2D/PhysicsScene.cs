using System.Numerics;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Physics2D;

/// <summary>A started runtime over one scene built by the test, stepped in frames of one physics step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly RuntimeFixture _fixture;

    public PhysicsScene(Action<GameRuntime> build)
    {
        _fixture = new RuntimeFixture(new SceneDefinition("Physics", build));
        _fixture.Runtime.Start(0);
    }

    public GameRuntime Runtime => _fixture.Runtime;

    public Ridgeline.Platform.Logging.MemoryLog Log => _fixture.Log;

    public SceneObject Find(string name) => Runtime.FindObject(name) ?? throw new InvalidOperationException($"no object {name}");

    public T Get<T>(string name)
        where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(Runtime.Time.FixedDeltaTime);
        }
    }

    /// <summary>A static ground box whose top is at y = 0, 40 m wide.</summary>
    public static SceneObject Ground(GameRuntime rt) =>
        rt.CreateObject("Ground").At(0, -0.5f).With<BoxCollider2D>(b => b.Size = new Vector2(40, 1)).With<ContactProbe2D>();

    /// <summary>A dynamic ball of radius 0.5 at the given height.</summary>
    public static SceneObject Ball(GameRuntime rt, float x, float y) =>
        rt.CreateObject("Ball").At(x, y).With<Body2D>().With<CircleCollider2D>().With<ContactProbe2D>();

    public void Dispose() => _fixture.Dispose();
}
