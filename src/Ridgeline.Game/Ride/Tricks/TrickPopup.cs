using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Tricks;

/// <summary>
/// The short pop-ups of a jump: "Flip!" or "Double flip!" (more turns show the count) on one label, "Nice
/// landing!" under it, each shown for <see cref="Seconds"/> of ride time (a pause holds them). They ride beside
/// the bike, pinned <see cref="Lift"/> metres above and <see cref="Ahead"/> metres ahead of it (kept inside the
/// screen), and each text that appears comes in with a short punch of its size. The texts come
/// from <see cref="Texts"/> in the player's language at the start step.
/// </summary>
public sealed class TrickPopup : Behaviour
{
    public TextWidget FlipText = null!;
    public TextWidget LandingText = null!;
    public float Seconds = 1.4f;

    /// <summary>The bike the pop-ups stay beside; none, and they stay where the scene put them.</summary>
    public Transform? Bike;

    public float Lift = 3.5f;
    public float Ahead = 2.5f;

    /// <summary>The least height of the flip text over the bike in canvas pixels, so a wide view never puts the texts on the rider.</summary>
    public float MinLift = 270;

    /// <summary>Canvas pixels between the flip text and the landing text under it.</summary>
    public float LineGap = 100;

    /// <summary>Half the widest pop-up in canvas pixels: the room kept from the screen's sides.</summary>
    public float HalfWidth = 320;

    /// <summary>How long the punch lasts and how large it starts, as a share of the text's own size.</summary>
    public float PunchSeconds = 0.3f;
    public float PunchScale = 1.45f;


    /// <summary>The scene's translations, whose "flip", "double_flip" and "nice_landing" records give the texts; none keeps them as set.</summary>
    public SceneTexts? Texts;

    public string Flip = "Flip!";
    public string DoubleFlip = "Double flip!";
    public string NiceLanding = "Nice landing!";

    private float _left;
    private float _flipSize;
    private float _landingSize;
    private float _flipPunch;
    private float _landingPunch;

    /// <summary>Shows the pop-ups of one landing; a text already shown stays as it is, without a new punch.</summary>
    public void Show(int flips, bool niceLanding)
    {
        var flipText = flips switch
        {
            <= 0 => string.Empty,
            1 => Flip,
            2 => DoubleFlip,
            _ => $"{Flip} ×{flips}",
        };
        if (flips > 0 && !(FlipText.SceneObject.ActiveSelf && FlipText.Text == flipText))
        {
            _flipPunch = PunchSeconds;
        }

        if (niceLanding && !LandingText.SceneObject.ActiveSelf)
        {
            _landingPunch = PunchSeconds;
        }

        FlipText.Text = flipText;
        FlipText.SceneObject.SetActive(flips > 0);
        LandingText.Text = niceLanding ? NiceLanding : string.Empty;
        LandingText.SceneObject.SetActive(niceLanding);
        _left = Seconds;
        Follow();
    }

    /// <summary>Takes the pop-ups away at once: what they announced did not count.</summary>
    public void Hide()
    {
        _left = 0;
        FlipText.SceneObject.SetActive(false);
        LandingText.SceneObject.SetActive(false);
    }

    protected override void OnStart()
    {
        (_flipSize, _landingSize) = (FlipText.FontSize, LandingText.FontSize);
        FlipText.SceneObject.SetActive(false);
        LandingText.SceneObject.SetActive(false);
        if (Texts is null)
        {
            return;
        }

        Flip = Texts.Find(GameKeys.Tables.GameScreen, "flip") ?? Flip;
        DoubleFlip = Texts.Find(GameKeys.Tables.GameScreen, "double_flip") ?? DoubleFlip;
        NiceLanding = Texts.Find(GameKeys.Tables.GameScreen, "nice_landing") ?? NiceLanding;
    }

    protected override void OnFrame()
    {
        if (_left <= 0)
        {
            return;
        }

        var dt = Runtime.Time.DeltaTime;
        _left -= dt;
        if (_left <= 0)
        {
            Hide();
            return;
        }

        _flipPunch = Punch(FlipText, _flipSize, _flipPunch, dt);
        _landingPunch = Punch(LandingText, _landingSize, _landingPunch, dt);
        Follow();
    }

    // The size falls back from the punch's in a few steps: every size drawn is a new picture of the text.
    private float Punch(TextWidget text, float size, float left, float dt)
    {
        left = MathF.Max(0, left - dt);
        var eased = left / PunchSeconds;
        var steps = MathF.Round(eased * eased * 4) / 4;
        text.FontSize = size * (1 + ((PunchScale - 1) * steps));
        return left;
    }

    private void Follow()
    {
        if (Bike is null || Runtime.MainCamera is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(Bike.Position + new Vector3(Ahead, Lift, 0));
        var bike = camera.WorldToViewportPoint(Bike.Position);
        var canvas = Runtime.Ui.CanvasSize;
        var x = Math.Clamp(viewport.X * canvas.X, HalfWidth, canvas.X - HalfWidth);
        var y = MathF.Max(viewport.Y, bike.Y) * canvas.Y;
        y = MathF.Max(y, (bike.Y * canvas.Y) + MinLift);
        FlipText.Transform.Position = new Vector3(x, y, 0);
        LandingText.Transform.Position = new Vector3(x, FlipText.SceneObject.ActiveSelf ? y - LineGap : y, 0);
    }
}
