using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride;

/// <summary>
/// Drives the bike with the one button "Fire1": while held, each physics step pushes the bike along its
/// heading when it touches something and turns it counter-clockwise when it is in the air. It also plays
/// the engine sound: loud while held, quiet once let go, silent after a stop.
/// </summary>
public sealed class CarController : Behaviour
{
    private bool move;
    private bool isGrounded;
    public Body2D rb = null!;
    public float speed = 20;
    public float rotationSpeed = 2;
    // One per thread: the game runs its runtime on one thread, and runs side by side (tests) each on theirs.
    [ThreadStatic]
    public static CarController instance = null!;

    // Kept with the component's saved layout; nothing reads them.
#pragma warning disable CS0414
    private float timer;
    private int waitingTime1;
    private int waitingTime2;
#pragma warning restore CS0414
    public SceneObject bikeSound = null!;

    /// <summary>Clears the drive flag and silences the engine: the ride's start and end.</summary>
    public void moveCtrl()
    {
        move = false;
        SoundOff();
    }

    public void SoundOn()
    {
        var engine = EngineSound();
        engine.Volume = 0.3f;
        engine.Play();
    }

    public void SoundOff() => EngineSound().Stop();

    protected override void OnCreate()
    {
        instance = this;
        timer = 0;
        waitingTime1 = 1;
        waitingTime2 = 2;
    }

    protected override void OnFrame()
    {
        if (!zorvatelmanager.instance.Playingbool)
        {
            return;
        }

        // Both edges are tested, so a press and a release in one frame leave the drive off and the sound quiet.
        if (Runtime.Input.GetButtonDown(GameKeys.Input.Fire1))
        {
            move = true;
            SoundOn();
        }

        if (Runtime.Input.GetButtonUp(GameKeys.Input.Fire1))
        {
            move = false;
            EngineSound().Volume = 0.1f;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!move)
        {
            return;
        }

        var step = Runtime.Time.FixedDeltaTime;
        if (!isGrounded)
        {
            rb.AddTorque(rotationSpeed * step * 100);
            return;
        }

        var force = Transform.Right * speed * step * 100;
        rb.AddForce(new Vector2(force.X, force.Y));
    }

    protected override void OnContactBegin2D(in Contact2D contact) => isGrounded = true;

    protected override void OnContactEnd2D(in Contact2D contact) => isGrounded = false;

    // Looked up on every use, so a scene may swap the engine's audio source.
    private AudioSource EngineSound() => bikeSound.GetComponent<AudioSource>()!;
}
