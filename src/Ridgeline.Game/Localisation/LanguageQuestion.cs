using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Names the chosen language on the language question, in its own script: the name its button in the
/// chooser shows. A language button calls <see cref="Show"/> after its handler.
/// </summary>
public sealed class LanguageQuestion : Behaviour
{
    /// <summary>The question's line that names the language.</summary>
    public TextWidget ChosenLanguageText = null!;

    /// <summary>The chooser's labels in language index order: element k - 1 stands for index k.</summary>
    public TextWidget[] Names = [];

    /// <summary>Names language <paramref name="index"/> (1 to 30).</summary>
    public void Show(int index)
    {
        ChosenLanguageText.Text = Names[index - 1].Text;
        ChosenLanguageText.Language = LanguageList.CodeOf(index);
    }
}
