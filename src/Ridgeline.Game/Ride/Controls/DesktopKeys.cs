using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Controls;

/// <summary>
/// The game screen's keys on a desktop. Escape, P or gamepad B closes the card on top (a question, then help) or
/// else pauses and resumes; Enter or R rides again from the game-over panel at once, a Space ("Fire1")
/// only from <see cref="FireGuardSeconds"/> after the crash; H opens help; 1 to 4 press the cards. Each key
/// presses the scene's own button, so it runs exactly what a click runs, and only while that button can be
/// clicked. On Android nothing here acts:
/// Escape is the back key there, and <see cref="GameManagers.StageBackBtn"/> serves it alone.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public GameManagers Menus = null!;
    public Button Pause = null!;
    public Button Resume = null!;
    public Button Help = null!;
    public Button CloseHelp = null!;
    public Button CloseRestart = null!;
    public Button CloseMenu = null!;
    public Button Retry = null!;
    public Button[] Cards = [];

    private static readonly Key[] CardKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    /// <summary>
    /// Seconds after the crash during which a Space (a press of "Fire1") does not ride again: the rider was
    /// holding it to ride, and the game-over card must be seen. Enter and R ride again at once.
    /// </summary>
    public float FireGuardSeconds = 0.35f;

    // Seconds of real time since the game-over panel was first seen shown, or -1 while it is hidden.
    private float _gameOverFor = -1;

    protected override void OnFrame()
    {
        if (Runtime.App.IsAndroid)
        {
            return;
        }

        var input = Runtime.Input;
        var gameOver = Menus.gameoverPannel.ActiveSelf;
        _gameOverFor = !gameOver ? -1 : _gameOverFor < 0 ? 0 : _gameOverFor + Runtime.Time.UnscaledDeltaTime;

        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P) || input.GetGamepadButtonDown(GamepadButton.B))
        {
            Back();
            return;
        }

        var cardOpen = Menus.StopObj.ActiveSelf || Menus.HelpObj.ActiveSelf || Menus.MainRestartObj.ActiveSelf || Menus.MainMenuObj.ActiveSelf;
        if (input.GetKeyDown(Key.H) && !Menus.HelpObj.ActiveSelf && !Menus.MainRestartObj.ActiveSelf && !Menus.MainMenuObj.ActiveSelf)
        {
            Press(Help);
            return;
        }

        if (cardOpen)
        {
            return;
        }

        if (gameOver)
        {
            var fire = input.GetKeyDown(Key.Space) && _gameOverFor >= FireGuardSeconds;
            if (fire || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.R))
            {
                Press(Retry);
            }

            return;
        }

        for (var i = 0; i < Cards.Length && i < CardKeys.Length; i++)
        {
            if (input.GetKeyDown(CardKeys[i]))
            {
                Press(Cards[i]);
            }
        }
    }

    // The same order as the back key: the restart question, the main-menu question, help, then the pause.
    private void Back()
    {
        if (Menus.MainRestartObj.ActiveSelf)
        {
            Press(CloseRestart);
        }
        else if (Menus.MainMenuObj.ActiveSelf)
        {
            Press(CloseMenu);
        }
        else if (Menus.HelpObj.ActiveSelf)
        {
            Press(CloseHelp);
        }
        else if (Menus.StopObj.ActiveSelf)
        {
            Press(Resume);
        }
        else
        {
            Press(Pause);
        }
    }

    private static void Press(Button button)
    {
        if (button.IsShown && button.Interactable)
        {
            button.Click();
        }
    }
}
