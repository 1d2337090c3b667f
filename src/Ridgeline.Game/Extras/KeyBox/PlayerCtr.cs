/*
 * Drives a 2D player with four kinds of key, each kind paired with its own boxes. The start step
 * caches components and collects the tagged boxes, and must come before the other callbacks, which
 * use both. Each frame then turns the axis into sideways speed, records the peak height and wraps
 * the position into the camera's view. Trigger contacts run apart from that path: the key's tag
 * picks a counter and a box list, and one shared routine updates the count and destroys objects.
 */
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;
using Ridgeline.Platform.VirtualInput;

namespace Ridgeline.Game.Extras.KeyBox;

/// <summary>
/// The key-and-box player: runs on the virtual input's horizontal axis, wraps around the view's side
/// edges and collects keys. The first key of a kind removes every box of that kind gathered at start;
/// every key disappears when taken.
/// </summary>
public sealed class PlayerCtr : Behaviour
{
    private Body2D rb2d = null!;
#pragma warning disable IDE0052 // Looked up at start as the game does; not read afterwards.
    private BoxCollider2D box2d = null!;
#pragma warning restore IDE0052
    private float dirX;
    private float moveSpeed = 3f;
    private float topScore;
    public TextWidget scoreText = null!;
    public SceneObject EnemyObj = null!;
    public SceneObject ObstacleObj = null!;
    public SceneObject PlayerObj = null!;
    public bool SoundSwich;
    public SceneObject finishobj = null!;
    /// <summary>
    /// The four key counters start at 0 and only grow here, one per key taken. They must stay
    /// fields, since a property cannot be passed by ref to Take; KeyCounters reads them every frame
    /// for its labels.
    /// </summary>
    public int keyblockCount;
    public int RedKeyCount;
    public int BlueKeyCount;
    public int BlackKeyCount;
    public List<SceneObject> Secretboxtag = [];
    public List<SceneObject> RedSecretboxtag = [];
    public List<SceneObject> BlueSecretboxtag = [];
    public List<SceneObject> BlackSecretboxtag = [];
    public List<SceneObject> WhiteTiletag = [];
    public int InStageStarCount;
    public SceneObject KeyAudio = null!;
    public SceneObject BoxAudio = null!;
    public SceneObject JumpAudio = null!;
    private AudioSource KeySound = null!;
#pragma warning disable IDE0052 // Looked up at start as the game does; not played here.
    private AudioSource BoxSound = null!;
    private AudioSource JumpSound = null!;
#pragma warning restore IDE0052
    public SceneObject StarAudio = null!;
    public SceneObject BallAudio = null!;
#pragma warning disable IDE0052
    private AudioSource StarSound = null!;
    private AudioSource BallSound = null!;
#pragma warning restore IDE0052

    /// <summary>The greatest height reached while moving up, for tests and tools; the game shows it nowhere.</summary>
    internal float TopScore => topScore;

    /// <summary>The last axis value read, for tests and tools.</summary>
    internal float DirX => dirX;

    protected override void OnStart()
    {
        StarSound = StarAudio.GetComponent<AudioSource>()!;
        BallSound = BallAudio.GetComponent<AudioSource>()!;
        KeySound = KeyAudio.GetComponent<AudioSource>()!;
        BoxSound = BoxAudio.GetComponent<AudioSource>()!;
        JumpSound = JumpAudio.GetComponent<AudioSource>()!;

        // The lists are a snapshot: each search replaces whatever the field held, and a box
        // created later is not in it, so no key would remove that box.
        Secretboxtag = Runtime.FindAllWithTag("Secretbox");
        RedSecretboxtag = Runtime.FindAllWithTag("RedSecretbox");
        BlueSecretboxtag = Runtime.FindAllWithTag("BlueSecretbox");
        BlackSecretboxtag = Runtime.FindAllWithTag("BlackSecretbox");
        WhiteTiletag = Runtime.FindAllWithTag("WhiteTile");

        rb2d = GetComponent<Body2D>()!;
        box2d = GetComponent<BoxCollider2D>()!;

        // With the trigger flag off the obstacle's edge acts as a solid collider. The object must
        // carry an EdgeCollider2D, or the start fails here.
        ObstacleObj.GetComponent<EdgeCollider2D>()!.IsTrigger = false;
    }

    protected override void OnFrame()
    {
        dirX = VirtualInputSystem.For(Runtime).GetAxis(GameKeys.Input.Horizontal);
        // Only the sideways speed is replaced, so falls and jumps keep their vertical speed. An
        // axis of 0.5 gives 1.5 units per second, and 0 stops the run at once.
        rb2d.LinearVelocity = new Vector2(dirX * moveSpeed, rb2d.LinearVelocity.Y);
        // Height counts only while rising and, as the record starts at 0, only above 0. It is read
        // before the wrap below can move the player.
        if (rb2d.LinearVelocity.Y > 0 && Transform.Position.Y > topScore)
        {
            topScore = Transform.Position.Y;
        }

        Incamera();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var key = other.SceneObject;
        switch (key.Tag)
        {
            case "Keytag":
                KeySound.Play();
                Take(key, ref keyblockCount, Secretboxtag);
                break;
            case "RedKey":
                Take(key, ref RedKeyCount, RedSecretboxtag);
                break;
            case "BlueKey":
                Take(key, ref BlueKeyCount, BlueSecretboxtag);
                break;
            case "BlackKey":
                Take(key, ref BlackKeyCount, BlackSecretboxtag);
                break;
        }
    }

    private void Take(SceneObject key, ref int count, List<SceneObject> boxes)
    {
        // The test sees the count before the increment: the first key finds 0, clears the boxes
        // and leaves 1; a second finds 1 and only raises it to 2.
        if (count++ == 0)
        {
            foreach (var box in boxes)
            {
                Runtime.Destroy(box);
            }
        }

        Runtime.Destroy(key);
    }

    private void Incamera() => ViewportWrap.Apply(Runtime.MainCamera!, Transform);

#pragma warning disable IDE0051 // Declared by the game and never called; it only says that it is not there.
    private void Destroy() => throw new NotImplementedException();
#pragma warning restore IDE0051
}
