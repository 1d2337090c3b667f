using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Medals;

/// <summary>
/// The fixed course's medals: the distances that the ride benchmark's careful riders make in a minute, reacting
/// 300 ms late (bronze), 200 ms late (silver) and at once (gold), rounded down to 5 m so that each of them wins its
/// own. A distance wins a medal when its whole metres, as the score stores them, reach the medal's.
/// </summary>
public static class MedalTable
{
    public const int BronzeMetres = 595;
    public const int SilverMetres = 1035;
    public const int GoldMetres = 1060;

    /// <summary>The best medal that <paramref name="wholeMetres"/> wins.</summary>
    public static Medal Earned(int wholeMetres) =>
        wholeMetres >= GoldMetres ? Medal.Gold : wholeMetres >= SilverMetres ? Medal.Silver : wholeMetres >= BronzeMetres ? Medal.Bronze : Medal.None;

    /// <summary>The medal after <paramref name="medal"/>, or <see cref="Medal.None"/> after gold.</summary>
    public static Medal Next(Medal medal) => medal == Medal.Gold ? Medal.None : medal + 1;

    /// <summary>The distance that wins <paramref name="medal"/>.</summary>
    public static int Metres(Medal medal) => medal switch
    {
        Medal.Bronze => BronzeMetres,
        Medal.Silver => SilverMetres,
        Medal.Gold => GoldMetres,
        _ => 0,
    };

    /// <summary>The translation table's key of the medal's name.</summary>
    public static string NameKey(Medal medal) => medal switch
    {
        Medal.Bronze => "medal_bronze",
        Medal.Silver => "medal_silver",
        _ => "medal_gold",
    };

    /// <summary>The medal's name in the scene's language, read through <paramref name="texts"/>; English without it or a record.</summary>
    public static string NameIn(SceneTexts? texts, Medal medal) => texts?.Find(GameKeys.Tables.GameScreen, NameKey(medal)) ?? EnglishName(medal);

    /// <summary>The medal's name when the table has none in the player's language.</summary>
    public static string EnglishName(Medal medal) => medal switch
    {
        Medal.Bronze => "Bronze",
        Medal.Silver => "Silver",
        _ => "Gold",
    };

    /// <summary>The medal's own colour.</summary>
    public static UiColor Color(Medal medal) => medal switch
    {
        Medal.Bronze => UiColor.FromHex(0xCD7F32),
        Medal.Silver => UiColor.FromHex(0xC9CED6),
        _ => UiColor.FromHex(0xF2B705),
    };
}
