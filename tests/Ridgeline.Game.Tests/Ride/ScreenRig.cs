using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Ride.Controls;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride;

/// <summary>
/// The bare ride rig with the game screen's buttons added as a scene binds them: the HUD's pause, help
/// (pause, then help) and four cards (spend the mana, then a power), a resume on the pause panel, the
/// closers of help and the two questions, the game-over panel's ride-again, the mana bar with its tick,
/// the card powers and the desktop keys. Every frame is one physics step.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        Rig = new RideRig(platform: platform);
        var rt = Rig.Runtime;
        var menus = Rig.Menus;
        Powers = Rig.Bike.AddComponent<CardPowers>();
        Powers.Bike = Rig.Body;
        Powers.Ride = Rig.Ride;

        menus.ManaBar = rt.CreateObject("ManaBar").AddComponent<Slider>();
        var tick = menus.ManaBar.SceneObject.AddComponent<ManaBarTick>();
        tick.Menus = menus;
        tick.Ride = Rig.Ride;
        Action[] powers = [Powers.Boost, Powers.Hop, Powers.Level, Powers.Stomp];
        var cards = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var power = powers[i];
            cards[i] = ButtonOn(null, $"CardButton{i + 1}", () =>
            {
                menus.CardButtonClick();
                power();
            });
            cards[i].Interactable = false;
        }

        (menus.CardButton1, menus.CardButton2, menus.CardButton3, menus.CardButton4) = (cards[0], cards[1], cards[2], cards[3]);
        Keys = rt.CreateObject("DesktopKeys").AddComponent<DesktopKeys>();
        Keys.Menus = menus;
        Keys.Pause = ButtonOn(null, "StopPannel", menus.StopPannel);
        Keys.Help = ButtonOn(null, "HelpButton", () =>
        {
            menus.StopPannel();
            menus.HelpButton();
        });
        Keys.Resume = ButtonOn(menus.StopObj, "SopPannelExit", menus.SopPannelExit);
        Keys.CloseHelp = ButtonOn(menus.HelpObj, "HelpButtonExit", menus.HelpButtonExit);
        Keys.CloseRestart = ButtonOn(menus.MainRestartObj, "MainRestartBtnExit", menus.MainRestartBtnExit);
        Keys.CloseMenu = ButtonOn(menus.MainMenuObj, "MainMenuBtnExit", menus.MainMenuBtnExit);
        Keys.Retry = ButtonOn(menus.gameoverPannel, "GameReStart", menus.GameReStart);
        Keys.Cards = cards;
        Rig.Frames();
    }

    /// <summary>The ride's first press and release of "Fire1", which starts the mana bar; the turn that press gave the floating bike is undone.</summary>
    public ScreenRig Ride()
    {
        Rig.Next(InputEvent.NamedButton("Fire1", down: true)).Frames();
        Rig.Next(InputEvent.NamedButton("Fire1", down: false)).Frames();
        Rig.Body.AngularVelocity = 0;
        Rig.Bike.Transform.Angle2D = 0;
        Rig.Frames();
        return this;
    }

    public RideRig Rig { get; }

    public CardPowers Powers { get; }

    public DesktopKeys Keys { get; }

    public void Key(Key key, bool down = true) => Rig.Next(InputEvent.KeyEvent(key, down)).Frames();

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Tap(Key key)
    {
        Rig.Next(InputEvent.KeyEvent(key, down: true)).Next(InputEvent.KeyEvent(key, down: false)).Frames();
    }

    public void Dispose() => Rig.Dispose();

    private Button ButtonOn(SceneObject? parent, string name, Action onClick)
    {
        var button = Rig.Runtime.CreateObject(name, parent).AddComponent<Button>();
        button.OnClick = onClick;
        return button;
    }
}
