using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// The stored best, small on the HUD during the ride: the table's "best_prefix" in the player's language
/// and the whole number stored under "BestScore". Before any best is stored the label stays empty.
/// </summary>
public sealed class HudBest : Behaviour
{
    public const string PrefixKey = "best_prefix";

    public TextWidget Label = null!;

    /// <summary>The stored best this ride is measured against: the fixed course's unless the scene names another's.</summary>
    public string BestKey = GameKeys.Settings.BestScore;

    /// <summary>The scene's translations, for the prefix.</summary>
    public SceneTexts Texts = null!;

    /// <summary>The prefix when the table gives none in the player's language.</summary>
    public string Prefix = "Best:";

    protected override void OnStart()
    {
        var best = Runtime.Settings.GetFloat(BestKey);
        if (best <= 0)
        {
            Label.Text = string.Empty;
            return;
        }

        // The number shows first with the built-in prefix, so an unreadable table (its error logged as the
        // step's) costs only the translation.
        var number = ((int)best).ToString(CultureInfo.InvariantCulture);
        Label.Text = Joined(Prefix, number);
        if (Texts.Find(GameKeys.Tables.GameScreen, PrefixKey) is { } prefix)
        {
            Label.Text = Joined(prefix, number);
        }
    }

    // A full-width colon (Japanese, Chinese) carries its own space; a space after it shows as a double gap.
    private static string Joined(string prefix, string number) =>
        prefix.Length > 0 && IsFullWidth(prefix[^1]) ? prefix + number : $"{prefix} {number}";

    private static bool IsFullWidth(char c) => c is (>= '\u3000' and <= '\u303F') or (>= '\uFF01' and <= '\uFF60');
}
