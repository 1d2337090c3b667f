using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// Dims a button's picture while the button cannot be pressed, so a card that is not ready looks it;
/// the button itself draws its disabled colour. The colours change only when the state does.
/// </summary>
public sealed class DisabledLook : Behaviour
{
    /// <summary>The picture's alpha while the button is not interactable.</summary>
    public const float DimAlpha = 0.35f;

    public Button Button = null!;
    public SceneObject Picture = null!;

    private UiFade _fade = null!;

    protected override void OnStart() => _fade = new UiFade(Picture);

    protected override void OnFrame()
    {
        var alpha = Button.Interactable ? 1f : DimAlpha;
        if (alpha != _fade.Alpha)
        {
            _fade.Apply(alpha);
        }
    }
}
