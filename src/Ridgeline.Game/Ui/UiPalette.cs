using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>The game's one look: ink, card and veil colours, and the three kinds of button.</summary>
public static class UiPalette
{
    /// <summary>The canvas's width in canvas pixels: the game lays out a 1080×1920 portrait screen.</summary>
    public const float Width = 1080;

    /// <summary>The canvas's height in canvas pixels.</summary>
    public const float Height = 1920;

    /// <summary>The banner's strip at the top of the canvas, kept free in every scene's layout.</summary>
    public const float BannerHeight = 170;

    /// <summary>The top edge of a scene's own UI: just below the banner strip.</summary>
    public const float Top = Height - BannerHeight;

    /// <summary>The front end's backdrop behind its cards.</summary>
    public static readonly UiColor Backdrop = UiColor.FromHex(0x10223A);

    public static readonly UiColor Ink = UiColor.FromHex(0xFFFFFF);
    public static readonly UiColor SoftInk = UiColor.FromHex(0xC9D6E8);
    /// <summary>Cards are opaque: nothing of what lies below shows through a question; the screen's veil dims it.</summary>
    public static readonly UiColor CardColor = UiColor.FromHex(0x16202E);
    public static readonly UiColor Dim = UiColor.FromHex(0x05080D, 150);
    public static readonly UiColor Accent = UiColor.FromHex(0xF28C28);

    /// <summary>The main action of a screen (ride, resume, yes).</summary>
    public static readonly ButtonStyle Go = new(Accent, UiColor.FromHex(0xB8641A));

    /// <summary>Ordinary actions.</summary>
    public static readonly ButtonStyle Calm = new(UiColor.FromHex(0x2F6FDE), UiColor.FromHex(0x1F4FA8));

    /// <summary>Leaving, closing, no.</summary>
    public static readonly ButtonStyle Quiet = new(UiColor.FromHex(0x3A4658), UiColor.FromHex(0x252E3B));

    /// <summary>Plain white text.</summary>
    public static TextStyle Text(float fontSize) => new(fontSize, Ink);

    /// <summary>Softer text for captions beside the main figures.</summary>
    public static TextStyle Soft(float fontSize) => new(fontSize, SoftInk);
}
