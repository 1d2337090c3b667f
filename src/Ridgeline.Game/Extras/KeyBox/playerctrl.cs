using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.VirtualInput;

namespace Ridgeline.Game.Extras.KeyBox;

/// <summary>The reduced key-and-box player: it only runs on the virtual input's horizontal axis.</summary>
#pragma warning disable CS8981 // The name is the game's own; scenes rely on it.
public sealed class playerctrl : Behaviour
#pragma warning restore CS8981
{
    private Body2D rb2d = null!;
    private float dirX;
    private float moveSpeed = 3f;

    /// <summary>The last axis value read, for tests and tools.</summary>
    internal float DirX => dirX;

    protected override void OnStart() => rb2d = GetComponent<Body2D>()!;

    protected override void OnFrame()
    {
        dirX = VirtualInputSystem.For(Runtime).GetAxis(GameKeys.Input.Horizontal);
        rb2d.LinearVelocity = new Vector2(dirX * moveSpeed, rb2d.LinearVelocity.Y);
    }
}
