using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>
/// Gives a text field the translated hint: the scene's texts fill <see cref="Words"/>, a hidden label, like any
/// other, and the field shows what it holds while it is empty.
/// </summary>
public sealed class TextFieldHint : Behaviour
{
    public TextField Field = null!;
    public TextWidget Words = null!;

    protected override void OnStart() => Follow();

    // A reference check: a steady frame hands nothing on.
    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (!ReferenceEquals(Field.Hint, Words.Text))
        {
            Field.Hint = Words.Text;
        }
    }
}
