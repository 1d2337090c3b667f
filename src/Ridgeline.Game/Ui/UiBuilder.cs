using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// Builds UI parts under one parent in a runtime that is loading a scene. Every label it makes goes
/// into <see cref="Labels"/>, shared with the builders made from it by <see cref="Under"/>.
/// Object names are always given by the caller: scripts, dumps and tests find objects by them.
/// </summary>
public sealed class UiBuilder
{
    private UiBuilder(GameRuntime runtime, SceneObject parent, LabelIndex labels, string? language, string table, bool ownLanguage = false)
    {
        _ownLanguage = ownLanguage;
        Runtime = runtime;
        Parent = parent;
        Labels = labels;
        Language = language;
        Table = table;
    }

    // The labels are read in Language whatever the scene shows: pages that show several languages at once.
    private readonly bool _ownLanguage;

    /// <summary>The runtime the parts are created in.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The object the parts are created under.</summary>
    public SceneObject Parent { get; }

    /// <summary>The labels built so far by this builder and its relatives.</summary>
    public LabelIndex Labels { get; }

    /// <summary>The canvas's language code, or null when none applies.</summary>
    public string? Language { get; }

    /// <summary>The translation table whose records the keys given to <see cref="Label"/> and <see cref="ButtonPlan.Key"/> name.</summary>
    public string Table { get; }

    /// <summary>The canvas reads from right to left (Arabic, Hebrew): pairs and page arrows swap sides.</summary>
    public bool RightToLeft => Language is "ar" or "he";

    /// <summary>x for a part placed at <paramref name="x"/> in left-to-right order: mirrored about the parent's centre when the canvas reads right to left.</summary>
    public float Reading(float x) => RightToLeft ? -x : x;

    /// <summary>
    /// A canvas object at the scene's root, in the given language, and a builder for its children whose
    /// label keys name records of <paramref name="table"/>.
    /// </summary>
    public static UiBuilder OnCanvas(GameRuntime runtime, string name, string? language, string table, out Canvas canvas)
    {
        runtime.CreateObject(name).With(out canvas, c => c.Language = language);
        var builder = new UiBuilder(runtime, canvas.SceneObject, new LabelIndex(), language, table);
        canvas.RightToLeft = builder.RightToLeft;
        return builder;
    }

    /// <summary>
    /// A canvas object at the scene's root, at (x, y), whose translated labels are read in
    /// <paramref name="language"/> whatever the scene shows, and are recorded into <paramref name="labels"/>.
    /// </summary>
    public static UiBuilder InLanguage(GameRuntime runtime, string name, string language, string table, LabelIndex labels, float x, float y)
    {
        runtime.CreateObject(name).At(x, y).With(out Canvas canvas, c => c.Language = language);
        var builder = new UiBuilder(runtime, canvas.SceneObject, labels, language, table, ownLanguage: true);
        canvas.RightToLeft = builder.RightToLeft;
        return builder;
    }

    /// <summary>A builder for the children of <paramref name="parent"/>, sharing this one's labels and table.</summary>
    public UiBuilder Under(SceneObject parent) => new(Runtime, parent, Labels, Language, Table, _ownLanguage);

    /// <summary>A builder like this one whose label keys name records of <paramref name="table"/>.</summary>
    public UiBuilder WithTable(string table) => new(Runtime, Parent, Labels, Language, table, _ownLanguage);

    /// <summary>The record of <paramref name="key"/> in <see cref="Table"/>, in the language this builder's labels are read in.</summary>
    public LabelText Keyed(string key) => LabelText.Keyed(Table, key) with { Language = _ownLanguage ? Language : null };

    /// <summary>An empty object at (x, y), shown or hidden.</summary>
    public SceneObject Group(string name, float x = 0, float y = 0, bool shown = true) =>
        Runtime.CreateObject(name, Parent).At(x, y).Active(shown);

    /// <summary>A text label; with a <paramref name="key"/>, the record of that key in <see cref="Table"/> translates it.</summary>
    public TextWidget Label(string name, string text, UiBox box, TextStyle style, string? key = null)
    {
        Runtime.CreateObject(name, Parent).At(box.X, box.Y).With(out TextWidget label, t =>
        {
            t.Text = text;
            t.Size = box.Size;
            t.FontSize = style.FontSize;
            t.Color = style.Color;
            t.Wrap = style.Wrap;
        });
        Labels.Add(label);
        if (key is not null)
        {
            Labels.Translate(label, Keyed(key));
        }

        return label;
    }

    /// <summary>A button bound to its operation, its label a child text widget inset from the button's edges.</summary>
    public LabelledButton Button(ButtonPlan plan, UiBox box, ButtonStyle style)
    {
        var obj = ButtonObject(plan.Name, plan.OnClick, box, style, out var button);
        // Narrow buttons keep less margin at their sides, so a long word of a translation still fits whole.
        var inset = MathF.Min(40, box.Width * 0.07f);
        var label = Under(obj).Label(plan.Label, plan.Text, new UiBox(0, 0, box.Width - inset, box.Height - 20), UiPalette.Text(style.FontSize), plan.Key);
        return new LabelledButton(button, label);
    }

    /// <summary>
    /// A button that shows a picture instead of a label: <paramref name="icon"/> draws it under a child
    /// named after the button with "Icon" appended, centred on the button.
    /// </summary>
    public PictureButton IconButton(string name, Action onClick, UiBox box, ButtonStyle style, Action<UiBuilder> icon)
    {
        var obj = ButtonObject(name, onClick, box, style, out var button);
        var picture = Runtime.CreateObject(name + "Icon", obj);
        icon(Under(picture));
        return new PictureButton(button, picture);
    }

    /// <summary>A rounded card that keeps presses from going through it.</summary>
    public SceneObject Card(string name, UiBox box, UiColor? color = null)
    {
        var panel = Panel(name, box, color ?? UiPalette.CardColor, cornerRadius: 48);
        panel.BlocksPointer = true;
        return panel.SceneObject;
    }

    /// <summary>
    /// A panel object covering the canvas with a dim veil that keeps presses from reaching what is below; while
    /// it shows, the keyboard and gamepad focus is among its buttons (see <see cref="Focus"/>).
    /// </summary>
    public SceneObject Screen(string name, bool shown)
    {
        var veil = Panel(name, new UiBox(UiPalette.Width / 2, UiPalette.Height / 2, UiPalette.Width, UiPalette.Height), UiPalette.Dim, cornerRadius: 0);
        veil.BlocksPointer = true;
        veil.SceneObject.AddComponent<FocusScope>();
        return veil.SceneObject.Active(shown);
    }

    /// <summary>
    /// Makes <paramref name="screen"/> a place the keyboard and gamepad focus moves in: it opens on
    /// <paramref name="main"/>, and Escape and gamepad B press <paramref name="back"/>.
    /// </summary>
    public static FocusScope Focus(SceneObject screen, UiElement? main, Button? back = null)
    {
        var scope = screen.GetComponent<FocusScope>() ?? screen.AddComponent<FocusScope>();
        scope.Main = main;
        scope.Back = back;
        return scope;
    }

    /// <summary>A plain panel, drawn only; presses go through it.</summary>
    public Panel Panel(string name, UiBox box, UiColor color, float cornerRadius)
    {
        Runtime.CreateObject(name, Parent).At(box.X, box.Y).With(out Panel panel, p =>
        {
            p.Size = box.Size;
            p.Color = color;
            p.CornerRadius = cornerRadius;
        });
        return panel;
    }

    /// <summary>A bar that shows a value: its track and its filled part, set by code (not dragged).</summary>
    public Slider Slider(string name, UiBox box, UiColor track, UiColor fill)
    {
        Runtime.CreateObject(name, Parent).At(box.X, box.Y).With(out Slider slider, s =>
        {
            s.Size = box.Size;
            s.Color = track;
            s.FillColor = fill;
        });
        return slider;
    }

    /// <summary>
    /// A one-line text field that takes the focus and the typing, holding at most <paramref name="maxLength"/>
    /// characters; <paramref name="hintKey"/> names the record of <see cref="Table"/> that translates the hint shown
    /// while it is empty (the hint's label, named after the field with "Hint" appended, is never drawn itself).
    /// </summary>
    public TextField TextField(string name, UiBox box, TextStyle style, int maxLength, string hint, string? hintKey = null)
    {
        Runtime.CreateObject(name, Parent).At(box.X, box.Y).With(out TextField field, f =>
        {
            f.Size = box.Size;
            f.FontSize = style.FontSize;
            f.Color = style.Color;
            f.MaxLength = maxLength;
            f.Hint = hint;
        });
        if (hintKey is not null)
        {
            var words = Under(field.SceneObject).Label(name + "Hint", hint, new UiBox(0, 0, box.Width, box.Height), style, hintKey);
            words.SceneObject.SetActive(false);
            field.SceneObject.With<TextFieldHint>(h => (h.Field, h.Words) = (field, words));
        }

        return field;
    }

    /// <summary>A bar with fully rounded ends.</summary>
    public Panel Bar(string name, UiBox box, UiColor color) => Panel(name, box, color, MathF.Min(box.Width, box.Height) / 2);

    /// <summary>A round dot of diameter <paramref name="size"/>.</summary>
    public Panel Dot(string name, float x, float y, float size, UiColor color) => Bar(name, UiBox.Square(x, y, size), color);

    /// <summary>A column under this builder's parent, its top edge at <paramref name="top"/>.</summary>
    public UiColumn Column(float x, float top, float width, float gap) => new(this, x, top, width, gap);

    private SceneObject ButtonObject(string name, Action onClick, UiBox box, ButtonStyle style, out Button button) =>
        Runtime.CreateObject(name, Parent).At(box.X, box.Y).With(out button, b =>
        {
            b.Size = box.Size;
            b.OnClick = onClick;
            b.Color = style.Color;
            b.PressedColor = style.Pressed;
            b.CornerRadius = MathF.Min(36, box.Height / 2);
        });
}
