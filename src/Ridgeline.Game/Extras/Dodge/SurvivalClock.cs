using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// Counts the seconds the player has survived and shows them while the player is in play; once the
/// player has been hit it shows the game-over panel with the time reached and the best time, which it
/// keeps under <see cref="bestKey"/>. Whole seconds are shown during play, from texts made once for the
/// first hour, so a frame allocates nothing.
/// </summary>
public sealed class SurvivalClock : Behaviour
{
    private static readonly string[] SecondTexts = MakeSecondTexts(3600);

    public PlayerController player = null!;
    public TextWidget timeText = null!;
    public SceneObject gameoverPannel = null!;
    public TextWidget finalTimeText = null!;
    public TextWidget bestTimeText = null!;
    public string bestKey = GameKeys.Settings.DodgeBestTime;
    private float survived;
    private int shownSeconds = -1;

    /// <summary>Seconds survived so far.</summary>
    public float Survived => survived;

    protected override void OnStart() => Show(0);

    protected override void OnFrame()
    {
        if (player.SceneObject.ActiveSelf)
        {
            survived += Runtime.Time.DeltaTime;
            Show((int)survived);
        }
        else if (!gameoverPannel.ActiveSelf)
        {
            GameOver();
        }
    }

    private void GameOver()
    {
        var best = Runtime.Settings.GetFloat(bestKey);
        if (survived > best)
        {
            best = survived;
            Runtime.Settings.SetFloat(bestKey, best);
        }

        finalTimeText.Text = Tenths(survived);
        bestTimeText.Text = Tenths(best);
        gameoverPannel.SetActive(true);
    }

    private static string Tenths(float seconds) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Floor(seconds * 10) / 10:0.0} s");

    private static string[] MakeSecondTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = Seconds(i);
        }

        return texts;
    }

    private static string Seconds(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds} s");

    private void Show(int seconds)
    {
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        timeText.Text = seconds < SecondTexts.Length ? SecondTexts[seconds] : Seconds(seconds);
    }
}
