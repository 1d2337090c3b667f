using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// Counts the time the player has survived and shows it while the player is in play; once the player
/// has been hit it shows the game-over panel with the time reached and the best time, which it keeps
/// under <see cref="bestKey"/>. Every time is shown, and stored, in whole tenths of a second cut down
/// (2.47 s is "2.4 s" on the HUD, on the panel and in the settings), so what the player saw is what is kept.
/// The HUD's texts for the first ten minutes are made once, so a frame allocates nothing.
/// </summary>
public sealed class SurvivalClock : Behaviour
{
    private static readonly string[] TenthTexts = MakeTenthTexts(6000);

    public PlayerController player = null!;
    public TextWidget timeText = null!;
    public SceneObject gameoverPannel = null!;
    public TextWidget finalTimeText = null!;
    public TextWidget bestTimeText = null!;
    public string bestKey = GameKeys.Settings.DodgeBestTime;
    private float survived;
    private int shownTenths = -1;

    /// <summary>Seconds survived so far.</summary>
    public float Survived => survived;

    /// <summary>Whole tenths in <paramref name="seconds"/>, cut down; a stored k/10 reads back as k despite float rounding.</summary>
    public static int TenthsOf(float seconds) => (int)MathF.Floor((seconds * 10) + 0.001f);

    /// <summary>The text of <paramref name="tenths"/> tenths of a second ("2.4 s").</summary>
    public static string Text(int tenths) =>
        tenths >= 0 && tenths < TenthTexts.Length ? TenthTexts[tenths] : Format(tenths);

    protected override void OnStart() => Show(0);

    protected override void OnFrame()
    {
        if (player.SceneObject.ActiveSelf)
        {
            survived += Runtime.Time.DeltaTime;
            Show(TenthsOf(survived));
        }
        else if (!gameoverPannel.ActiveSelf)
        {
            GameOver();
        }
    }

    private static string[] MakeTenthTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = Format(i);
        }

        return texts;
    }

    private static string Format(int tenths) => string.Create(CultureInfo.InvariantCulture, $"{tenths / 10}.{tenths % 10} s");

    private void GameOver()
    {
        var reached = TenthsOf(survived);
        var best = TenthsOf(Runtime.Settings.GetFloat(bestKey));
        if (reached > best)
        {
            best = reached;
            Runtime.Settings.SetFloat(bestKey, best / 10f);
        }

        Show(reached);
        finalTimeText.Text = Text(reached);
        bestTimeText.Text = Text(best);
        gameoverPannel.SetActive(true);
    }

    private void Show(int tenths)
    {
        if (tenths == shownTenths)
        {
            return;
        }

        shownTenths = tenths;
        timeText.Text = Text(tenths);
    }
}
