using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Draws the UI over the world: the shown elements in the order the UI keeps for the frame (see
/// <see cref="UiSystem.Shown"/>), which is also the order pointer events hit in. Coordinates are canvas pixels; a 2D camera scales them into the letterbox.
/// Labels are laid out at window resolution and their glyphs drawn from the atlas on whole window pixels, so text
/// stays crisp; the shapes sample the atlas's white patch meanwhile, so the whole UI is one batch.
/// A button under the pointer is drawn lighter; the keyboard and gamepad focus is a ring around its element,
/// so that a focused button and a hovered one never look alike.
/// </summary>
internal sealed class UiDrawer
{
    private const int CornerSegments = 8;
    private const float PressedDrop = 6;
    private const float RingGap = 10;
    private const float RingWidth = 8;
    private const float HoverLight = 0.22f;
    private const float CaretWidth = 4;
    private static readonly Color RingColor = new(255, 214, 10, 255);
    private static readonly Color RingEdge = new(20, 24, 32, 230);
    private static readonly Color Placeholder = new(255, 0, 255, 255);
    private readonly LabelCache _labels;
    private readonly TextureLibrary _textures;
    private readonly TriangleBatch _batch;
    private Letterbox _box;
    private double _now;
    private UiElement? _focused;

    /// <summary>Draws labels through <paramref name="labels"/>, panel images from <paramref name="textures"/>, and the rest through <paramref name="batch"/>.</summary>
    public UiDrawer(LabelCache labels, TextureLibrary textures, TriangleBatch batch)
    {
        _labels = labels;
        _textures = textures;
        _batch = batch;
    }

    /// <summary>
    /// Draws every shown canvas, the atlas lent to the shapes; <paramref name="now"/> (seconds) ages unused labels.
    /// <paramref name="viewShift"/> is how far, in canvas pixels, the world view is drawn from the camera's real
    /// place: elements marked with a <see cref="ViewShare"/> (a tag pinned to the world has share 0) move against it.
    /// </summary>
    public void Draw(UiSystem ui, in Letterbox box, double now, Vector2 viewShift = default)
    {
        _box = box;
        _now = now;
        _focused = ui.Focus.Focused;
        var placed = Vector2.Zero;
        Raylib.BeginMode2D(Place(placed));
        var shown = ui.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var element = shown[i].Element;
            var offset = viewShift == Vector2.Zero || element.SceneObject.GetComponentInParents<ViewShare>() is not { } share
                ? Vector2.Zero
                : (share.Share - Vector2.One) * viewShift;
            if (offset != placed)
            {
                _batch.Flush();
                Raylib.EndMode2D();
                placed = offset;
                Raylib.BeginMode2D(Place(placed));
            }

            DrawElement(element, shown[i].Canvas, ui.Hovered);
        }

        if (ui.Focus.RingShown && ui.Focus.Focused is { IsShown: true } focused)
        {
            DrawRing(focused);
        }

        _batch.Flush();
        Raylib.EndMode2D();
        _labels.ReleaseUnused(now);
    }

    // The canvas drawn moved by offset canvas pixels (y up).
    private Camera2D Place(Vector2 offset) =>
        new(new Vector2(_box.OffsetX + (offset.X * _box.Scale), _box.OffsetY - (offset.Y * _box.Scale)), Vector2.Zero, 0, _box.Scale);

    // Outside the canvas nothing shows (the letterbox is scissored); the margin leaves room for ink that overhangs a label.
    private bool OffCanvas(UiRectangle r)
    {
        var margin = r.Height;
        return r.X + r.Width + margin < 0 || r.X - margin > _box.CanvasSize.X || r.Y + r.Height + margin < 0 || r.Y - margin > _box.CanvasSize.Y;
    }

    // Canvas rectangles are bottom-left with y up; raylib's are top-left with y down.
    private Rectangle ToDraw(UiRectangle r) => new(r.X, _box.CanvasSize.Y - r.Y - r.Height, r.Width, r.Height);

    private void FillRounded(Rectangle rect, float radius, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shorter <= 0)
        {
            _batch.Rectangle(rect, color);
            return;
        }

        radius = MathF.Min(radius, shorter / 2);
        _batch.RoundedRectangle(rect, radius, SegmentsFor(radius * _box.Scale), color);
    }

    // Each corner's segments stay within a quarter pixel of the true arc: fewer, smaller triangles for small corners,
    // which software GL sets up one by one.
    internal static int SegmentsFor(float radiusInPixels) => radiusInPixels switch
    {
        < 3.25f => 2,
        < 7.25f => 3,
        < 13 => 4,
        < 29 => 6,
        _ => CornerSegments,
    };

    // A bright ring with a dark edge on both sides, clear of the element, reads on light and dark backdrops alike.
    private void DrawRing(UiElement element)
    {
        var rect = ToDraw(element.Rect);
        var radius = element is Button button ? button.CornerRadius : MathF.Min(rect.Width, rect.Height) / 2;
        var outer = new Rectangle(rect.X - RingGap - RingWidth, rect.Y - RingGap - RingWidth, rect.Width + (2 * (RingGap + RingWidth)), rect.Height + (2 * (RingGap + RingWidth)));
        var shorter = MathF.Min(outer.Width, outer.Height);
        var roundness = MathF.Min(1, 2 * (radius + RingGap + RingWidth) / shorter);
        _batch.Flush();
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, CornerSegments, RingWidth + 4, RingEdge);
        Raylib.DrawRectangleRoundedLinesEx(outer with { X = outer.X + 2, Y = outer.Y + 2, Width = outer.Width - 4, Height = outer.Height - 4 }, roundness, CornerSegments, RingWidth, RingColor);
    }

    private void DrawElement(UiElement element, Canvas canvas, UiElement? hovered)
    {
        if (OffCanvas(element.Rect))
        {
            return;
        }

        var language = canvas.Language;
        switch (element)
        {
            case Panel panel:
                DrawPanel(panel);
                break;
            case Button button:
                DrawButton(button, button == hovered || button.Look == ButtonLook.Hovered);
                if (button.Look == ButtonLook.Focused)
                {
                    DrawRing(button);
                }

                break;
            case Toggle toggle:
                DrawToggle(toggle);
                break;
            case Slider slider:
                DrawSlider(slider);
                break;
            case TextWidget text:
                DrawText(text, text.Language ?? language);
                break;
            case TextField field:
                DrawField(field, language, canvas.RightToLeft);
                break;
        }
    }

    private void DrawPanel(Panel panel)
    {
        if (panel.Color.A == 0)
        {
            return;
        }

        var rect = ToDraw(panel.Rect);
        if (panel.Texture is null)
        {
            FillRounded(rect, panel.CornerRadius, panel.Color.ToRaylib());
            return;
        }

        if (_textures.Get(panel.Texture) is { } texture)
        {
            _batch.Flush();
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, panel.Color.ToRaylib());
        }
        else
        {
            _batch.Rectangle(rect, Placeholder);
        }
    }

    private void DrawButton(Button button, bool hovered)
    {
        var rect = ToDraw(button.Rect);
        if (!button.Interactable)
        {
            FillRounded(rect, button.CornerRadius, button.DisabledColor.ToRaylib());
            return;
        }

        if (button.IsPressed || button.Look == ButtonLook.Pressed)
        {
            // Held down: darker and sunk a little, with the shadow gone.
            rect.Y += PressedDrop;
            FillRounded(rect, button.CornerRadius, button.PressedColor.ToRaylib());
            return;
        }

        // Of the shadow only what an opaque button leaves in view: the strip below where its bottom corners start.
        var fill = hovered ? ColorConversion.Lerp(button.Color, UiColor.White, HoverLight) : button.Color;
        var shadow = rect with { Y = rect.Y + PressedDrop };
        var radius = MathF.Max(0, MathF.Min(button.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2));
        var hidden = fill.A == 255 ? rect.Y + rect.Height - radius : shadow.Y;
        _batch.RoundedRectangleBelow(shadow, hidden, radius, SegmentsFor(radius * _box.Scale), ColorConversion.Shade(button.PressedColor, 0.7f));
        FillRounded(rect, button.CornerRadius, fill.ToRaylib());
    }

    private void DrawToggle(Toggle toggle)
    {
        var rect = ToDraw(toggle.Rect);
        var alpha = toggle.Interactable ? 1f : 0.5f;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.18f;
        FillRounded(rect, radius, Faded(toggle.Color, alpha));
        if (toggle.IsOn)
        {
            var inset = MathF.Min(rect.Width, rect.Height) * 0.2f;
            var mark = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - (2 * inset), rect.Height - (2 * inset));
            FillRounded(mark, radius * 0.6f, Faded(toggle.MarkColor, alpha));
        }
    }

    private void DrawSlider(Slider slider)
    {
        var rect = ToDraw(slider.Rect);
        var radius = rect.Height / 2;
        FillRounded(rect, radius, slider.Color.ToRaylib());
        var knobX = rect.X + (rect.Width * slider.KnobShare);
        var filled = slider.RightToLeft ? rect with { X = knobX, Width = rect.X + rect.Width - knobX } : rect with { Width = knobX - rect.X };
        if (filled.Width > 0)
        {
            FillRounded(filled, MathF.Min(radius, filled.Width / 2), slider.FillColor.ToRaylib());
        }

        if (slider.Interactable)
        {
            var knob = new Vector2(knobX, rect.Y + radius);
            _batch.Disc(knob, radius * 1.4f, BatchShapes.DiscSegments(radius * 1.4f * _box.Scale), Color.White);
            _batch.Disc(knob, radius, BatchShapes.DiscSegments(radius * _box.Scale), slider.FillColor.ToRaylib());
        }
    }

    private void DrawText(TextWidget widget, string? language)
    {
        if (widget.Text.Length == 0 || widget.Color.A == 0)
        {
            return;
        }

        var (request, maxWidth, maxHeight) = LabelFit.Request(widget, language, _box.Scale);
        if (widget.ShrinkToFit)
        {
            request = request with { PixelSize = _labels.FitPixelSize(request, maxWidth, maxHeight, _now) };
        }

        DrawLabel(request, widget.Rect, widget.Alignment, widget.Color);
    }

    // The box, its text (or its hint while empty) from the reading start, and the cursor while it has the focus.
    private void DrawField(TextField field, string? language, bool rightToLeft)
    {
        var rect = field.Rect;
        FillRounded(ToDraw(rect), MathF.Min(24, rect.Height / 2), field.BackColor.ToRaylib());
        var inner = new UiRectangle(rect.X + field.Padding, rect.Y, MathF.Max(1, rect.Width - (2 * field.Padding)), rect.Height);
        var empty = field.Text.Length == 0;
        var scale = _box.Scale;
        var alignment = rightToLeft ? TextAlignment.Right : TextAlignment.Left;
        var request = new TextLabel(empty ? field.Hint : field.Text, MathF.Round(field.FontSize * scale), alignment, 0, language);
        request = request with { PixelSize = _labels.FitPixelSize(request, (int)MathF.Floor(inner.Width * scale), (int)MathF.Floor(inner.Height * scale), _now) };
        var focused = _focused == field;

        var width = request.Text.Length > 0 ? _labels.Get(request, _now).BoxWidth / scale : 0;
        var clipped = width > inner.Width;

        // The cursor at its character's edge on the shaped text, from the text's left end; unfocused, a clipped text
        // shows from its reading start (its right end in Arabic or Hebrew).
        var caretX = empty || !(focused || clipped) ? 0 : _labels.CaretX(request, focused ? field.Cursor : 0) / scale;
        var color = empty ? field.HintColor : field.Color;
        float textStart;
        if (clipped)
        {
            // Wider than its box at the smallest size: clipped to the box and slid so that the cursor stays in view.
            var shift = Math.Clamp(caretX - inner.Width + CaretWidth, 0, width - inner.Width);
            var clip = _box.CanvasToWindow(new Vector2(inner.X, inner.Y + inner.Height));
            _batch.Flush();
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(inner.Width * scale), (int)MathF.Ceiling(inner.Height * scale));
            textStart = DrawLabel(request, inner with { X = inner.X - shift, Width = width }, TextAlignment.Left, color);
            var (x, y, viewWidth, viewHeight) = _box.Viewport;
            _batch.Flush();
            Raylib.BeginScissorMode(x, y, viewWidth, viewHeight);
        }
        else
        {
            textStart = request.Text.Length > 0 ? DrawLabel(request, inner, alignment, color) : rightToLeft ? inner.X + inner.Width : inner.X;
        }

        if (!focused)
        {
            return;
        }

        var caretHeight = request.PixelSize / scale * 1.2f;
        var caret = new UiRectangle(textStart + caretX - (CaretWidth / 2), rect.Y + ((rect.Height - caretHeight) / 2), CaretWidth, caretHeight);
        _batch.Rectangle(ToDraw(caret), field.Color.ToRaylib());
    }

    // Returns the canvas x of the text box's left edge.
    private float DrawLabel(in TextLabel request, UiRectangle rect, TextAlignment alignment, UiColor color)
    {
        var label = _labels.Get(request, _now);
        var scale = _box.Scale;
        var topLeft = _box.CanvasToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        var boxX = alignment switch
        {
            TextAlignment.Left => topLeft.X,
            TextAlignment.Right => topLeft.X + (rect.Width * scale) - label.BoxWidth,
            _ => topLeft.X + (((rect.Width * scale) - label.BoxWidth) / 2),
        };
        if (label.Width > 0)
        {
            // Place the text box in window pixels, snap the bitmap to whole pixels; the glyphs go back to canvas units.
            var boxY = topLeft.Y + (((rect.Height * scale) - label.BoxHeight) / 2);
            var x = MathF.Round(boxX - label.OriginX);
            var y = MathF.Round(boxY - label.OriginY);
            _labels.Draw(label, x, y, new Vector2(_box.OffsetX, _box.OffsetY), scale, color.ToRaylib(), _batch);
        }

        return (boxX - _box.OffsetX) / scale;
    }

    private static Color Faded(UiColor color, float alpha) => color.WithAlpha((byte)(color.A * alpha)).ToRaylib();
}
