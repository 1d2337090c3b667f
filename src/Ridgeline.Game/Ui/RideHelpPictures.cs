using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Ui;

/// <summary>
/// The pictures of the help pages about riding, drawn in panels into a page's picture: the ride's
/// help and the main menu's show the same ones.
/// </summary>
public static class RideHelpPictures
{
    private static readonly UiColor Road = UiColor.FromHex(0x76C043);
    private static readonly UiColor Warn = UiColor.FromHex(0xE5484D);

    /// <summary>On the ground the bike speeds forward.</summary>
    public static void Ride(UiBuilder picture)
    {
        picture.Bar("Road", new UiBox(0, -130, 680, 24), Road);
        Bike(picture, -40, -58);
        for (var i = 0; i < 3; i++)
        {
            picture.Bar($"Speed{i + 1}", new UiBox(-250, -40 + (i * 40), 120 - (i * 25), 12), SoftInk);
        }

        picture.Label("Forward", ">>", new UiBox(200, 40, 200, 120), new TextStyle(96, Accent));
    }

    /// <summary>
    /// Held, the bike turns inside its ring; then let go (the pause bars) and it flies on level. The two
    /// steps follow the reading order; the bikes themselves face the way the ride goes.
    /// </summary>
    public static void Flip(UiBuilder picture)
    {
        var held = picture.Reading(-175);
        var released = picture.Reading(185);
        picture.Bar("Road", new UiBox(0, -190, 680, 24), Road);
        picture.Dot("TurnRing", held, 40, 330, Accent);
        picture.Dot("TurnHole", held, 40, 270, HelpPages.PageBack);
        Bike(picture, held, -10);
        picture.Label("Then", picture.RightToLeft ? "<" : ">", new UiBox(picture.Reading(30), 20, 60, 100), new TextStyle(80, SoftInk));
        Bike(picture, released, -10);
        picture.Bar("LetGoLeft", new UiBox(released + 128, 140, 20, 60), Ink);
        picture.Bar("LetGoRight", new UiBox(released + 160, 140, 20, 60), Ink);
    }

    /// <summary>Both wheels on the road, the helmet clear of it.</summary>
    public static void Landing(UiBuilder picture)
    {
        picture.Bar("Road", new UiBox(0, -130, 680, 24), Road);
        picture.Dot("RearGood", -85, -73, 118, Road);
        picture.Dot("FrontGood", 85, -73, 118, Road);
        Bike(picture, 0, -58);
        picture.Dot("HeadWarn", 32, 150, 96, Warn);
        picture.Dot("HeadAgain", 32, 150, 62, UiColor.FromHex(0xF2B705));
    }

    /// <summary>The full mana bar over the four cards, each named under its icon, in reading order.</summary>
    public static void Cards(UiBuilder picture)
    {
        picture.Bar("ManaBack", new UiBox(0, 190, 640, 26), UiColor.FromHex(0x0B1220, 150));
        picture.Bar("ManaFull", new UiBox(0, 190, 632, 18), UiColor.FromHex(0x4FC3F7));
        for (var i = 0; i < CardIcons.All.Length; i++)
        {
            var card = CardIcons.All[i];
            var x = picture.Reading((i - 1.5f) * 180);
            var back = picture.Panel($"Card{i + 1}", new UiBox(x, 50, 150, 150), UiColor.FromHex(0x5B3FD6), cornerRadius: 28);
            card.Draw(picture.Under(back.SceneObject));
            picture.Label($"Card{i + 1}Name", card.Name, new UiBox(x, -80, 176, 60), UiPalette.Text(40), card.Key);
        }
    }

    // A bike in panels: wheels, frame, rider and helmet; (x, y) is the centre between the axles.
    private static void Bike(UiBuilder picture, float x, float y)
    {
        picture.Dot("Rear", x - 85, y - 15, 90, UiColor.FromHex(0x1C1D22));
        picture.Dot("Front", x + 85, y - 15, 90, UiColor.FromHex(0x1C1D22));
        picture.Bar("Frame", new UiBox(x, y + 30, 200, 44), UiColor.FromHex(0xD7263D));
        picture.Bar("Body", new UiBox(x - 8, y + 100, 44, 100), UiColor.FromHex(0x1F5F94));
        picture.Dot("Helmet", x + 32, y + 208, 62, UiColor.FromHex(0xF2B705));
    }
}
