/*
 * Builds the game screen's UI pieces in code, each call creating a scene object under the given
 * parent, placing it and adding one widget to it. Screen makes the full-size backdrop, whose
 * object can then serve as parent for Card, Button and Label. Button calls Label for its caption,
 * so both kinds of text share one set-up. Nothing is kept between calls: the caller holds on to
 * whatever it needs to change later.
 */
using System.Numerics;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Scenes;

/// <summary>The game screen's UI parts: labels, buttons with a label child, cards and screen-wide backdrops, in one look.</summary>
internal static class GameSceneUi
{
    public const float Width = Canvas.ReferenceWidth;
    public const float Height = Canvas.ReferenceHeight;

    public static readonly UiColor Ink = UiColor.FromHex(0xFFFFFF);
    public static readonly UiColor SoftInk = UiColor.FromHex(0xC9D6E8);
    /// <summary>
    /// The second argument is the opacity out of 255: 240 leaves a card almost solid, while the 150
    /// of Dim lets the picture behind show through.
    /// </summary>
    public static readonly UiColor CardColor = UiColor.FromHex(0x16202E, 240);
    public static readonly UiColor Dim = UiColor.FromHex(0x05080D, 150);
    public static readonly UiColor Go = UiColor.FromHex(0xF28C28);
    public static readonly UiColor GoPressed = UiColor.FromHex(0xB8641A);
    public static readonly UiColor Calm = UiColor.FromHex(0x2F6FDE);
    public static readonly UiColor CalmPressed = UiColor.FromHex(0x1F4FA8);
    public static readonly UiColor Quiet = UiColor.FromHex(0x3A4658);
    public static readonly UiColor QuietPressed = UiColor.FromHex(0x252E3B);

    /// <summary>
    /// Returns the scene object, not the widget, so a caller that changes the text later must get
    /// the TextWidget from it. A null colour falls back to Ink.
    /// </summary>
    public static SceneObject Label(GameRuntime rt, SceneObject parent, string name, string text, float x, float y, float width, float height, float fontSize, UiColor? color = null)
    {
        var label = rt.CreateObject(name, parent).At(x, y);
        var widget = label.AddComponent<TextWidget>();
        widget.Text = text;
        widget.Size = new Vector2(width, height);
        widget.FontSize = fontSize;
        widget.Color = color ?? Ink;
        return label;
    }

    /// <summary>A button bound to <paramref name="onClick"/>, its label a child text widget named <paramref name="labelName"/>.</summary>
    public static Button Button(GameRuntime rt, SceneObject parent, string name, Action onClick, string labelName, string text, float x, float y, float width, float height, UiColor color, UiColor pressed, float fontSize = 60)
    {
        var obj = rt.CreateObject(name, parent).At(x, y);
        var button = obj.AddComponent<Button>();
        button.Size = new Vector2(width, height);
        button.OnClick = onClick;
        button.Color = color;
        button.PressedColor = pressed;
        // Capped at half the height so the corners never exceed a semicircle: a height of 120
        // gives 36, a height of 50 gives 25.
        button.CornerRadius = MathF.Min(36, height / 2);
        // Position 0, 0 is relative to the button, and the caption is inset by 20 at each side and
        // 10 at top and bottom: a 400 by 120 button gets a 360 by 100 label. Width must stay above
        // 40 and height above 20, or the label's size is no longer positive. No colour is passed,
        // so captions are in Ink.
        Label(rt, obj, labelName, text, 0, 0, width - 40, height - 20, fontSize);
        return button;
    }

    public static SceneObject Card(GameRuntime rt, SceneObject parent, string name, float x, float y, float width, float height, UiColor? color = null)
    {
        var card = rt.CreateObject(name, parent).At(x, y);
        var panel = card.AddComponent<Panel>();
        panel.Size = new Vector2(width, height);
        panel.Color = color ?? CardColor;
        panel.CornerRadius = 48;
        panel.BlocksPointer = true;
        return card;
    }

    /// <summary>A panel object covering the screen with a dim veil that keeps presses from reaching the ride.</summary>
    public static SceneObject Screen(GameRuntime rt, SceneObject parent, string name, bool shown)
    {
        // Placed by its centre, so children given this object as parent count their positions from
        // the middle of the canvas, not from a corner.
        var screen = rt.CreateObject(name, parent).At(Width / 2, Height / 2).Active(shown);
        var veil = screen.AddComponent<Panel>();
        veil.Size = new Vector2(Width, Height);
        veil.Color = Dim;
        veil.BlocksPointer = true;
        return screen;
    }
}
