using System.Globalization;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.KeyBox;

/// <summary>Shows how many keys of each kind the player holds; a label's text is remade only when its count changes.</summary>
public sealed class KeyCounters : Behaviour
{
    private readonly int[] _shown = [-1, -1, -1, -1];

    /// <summary>The player whose counters are shown.</summary>
    public PlayerCtr Player { get; set; } = null!;

    /// <summary>The labels of the plain, red, blue and black keys, in that order.</summary>
    public TextWidget[] Labels { get; set; } = [];

    protected override void OnFrame()
    {
        Show(0, Player.keyblockCount);
        Show(1, Player.RedKeyCount);
        Show(2, Player.BlueKeyCount);
        Show(3, Player.BlackKeyCount);
    }

    private void Show(int index, int count)
    {
        if (index < Labels.Length && _shown[index] != count)
        {
            _shown[index] = count;
            Labels[index].Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
