using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Ui;

/// <summary>
/// The four mana cards' icons, drawn in panels, with each card's English name and its record in the
/// translation tables: the ride's HUD and the help page on the cards show the same.
/// </summary>
public static class CardIcons
{
    /// <summary>The cards in their order on the HUD: boost, hop, level, stomp.</summary>
    public static readonly Card[] All =
    [
        new("Boost", "card_boost", Boost),
        new("Hop", "card_hop", Hop),
        new("Level", "card_level", Level),
        new("Stomp", "card_stomp", Stomp),
    ];

    // A ball with speed lines behind it: forward is to the right in the world, in every language.
    public static void Boost(UiBuilder icon)
    {
        for (var i = 0; i < 3; i++)
        {
            icon.Bar($"Speed{i + 1}", new UiBox(-30 + (i * 4), 22 - (i * 22), 44 - (i * 10), 10), SoftInk);
        }

        icon.Dot("Ball", 24, 0, 46, Accent);
    }

    // A ball rising off the ground, its trail below it.
    public static void Hop(UiBuilder icon)
    {
        icon.Bar("Ground", new UiBox(0, -44, 84, 10), Ink);
        icon.Dot("Trail1", 0, -24, 10, SoftInk);
        icon.Dot("Trail2", 0, -6, 14, SoftInk);
        icon.Dot("Ball", 0, 24, 40, Accent);
    }

    // A spirit level with its bubble in the middle.
    public static void Level(UiBuilder icon)
    {
        icon.Bar("Tube", new UiBox(0, 0, 96, 38), Ink);
        icon.Bar("Liquid", new UiBox(0, 0, 84, 26), UiColor.FromHex(0x76C043));
        icon.Dot("Bubble", 0, 0, 20, Ink);
        icon.Bar("MarkLeft", new UiBox(-16, 0, 4, 26), UiColor.FromHex(0x2B2E35));
        icon.Bar("MarkRight", new UiBox(16, 0, 4, 26), UiColor.FromHex(0x2B2E35));
    }

    // A ball falling onto the ground, fall lines above it.
    public static void Stomp(UiBuilder icon)
    {
        icon.Bar("Ground", new UiBox(0, -44, 84, 10), Ink);
        icon.Dot("Ball", 0, -16, 40, Accent);
        for (var i = 0; i < 3; i++)
        {
            icon.Bar($"Fall{i + 1}", new UiBox(-20 + (i * 20), 30 + ((i % 2) * 8), 8, 26), SoftInk);
        }
    }

    /// <summary>One card: its English name, the record of its name and what draws its icon.</summary>
    public sealed record Card(string Name, string Key, Action<UiBuilder> Draw);
}
