using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Tricks;

/// <summary>
/// The short pop-ups of a jump: "Flip!" or "Double flip!" (more turns show the count) on one label, "Nice
/// landing!" on the other, each shown for <see cref="Seconds"/> of ride time (a pause holds them). The texts come from
/// <see cref="Texts"/> in the player's language at the start step.
/// </summary>
public sealed class TrickPopup : Behaviour
{
    public TextWidget FlipText = null!;
    public TextWidget LandingText = null!;
    public float Seconds = 1.4f;

    /// <summary>The scene's translations, whose "flip", "double_flip" and "nice_landing" records give the texts; none keeps them as set.</summary>
    public SceneTexts? Texts;

    public string Flip = "Flip!";
    public string DoubleFlip = "Double flip!";
    public string NiceLanding = "Nice landing!";

    private float _left;

    /// <summary>Shows the pop-ups of one landing.</summary>
    public void Show(int flips, bool niceLanding)
    {
        FlipText.Text = flips switch
        {
            <= 0 => string.Empty,
            1 => Flip,
            2 => DoubleFlip,
            _ => $"{Flip} ×{flips}",
        };
        FlipText.SceneObject.SetActive(flips > 0);
        LandingText.Text = niceLanding ? NiceLanding : string.Empty;
        LandingText.SceneObject.SetActive(niceLanding);
        _left = Seconds;
    }

    protected override void OnStart()
    {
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

        _left -= Runtime.Time.DeltaTime;
        if (_left <= 0)
        {
            FlipText.SceneObject.SetActive(false);
            LandingText.SceneObject.SetActive(false);
        }
    }
}
