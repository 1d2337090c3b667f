using Ridgeline.Game.Keys;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride;

/// <summary>
/// The game screen's panels and buttons: pause and resume by the global time scale, the Android back
/// key, restart, the way back to the main menu, the game-over panel, the help pages, the sound switch
/// and the mana bar with its card buttons.
/// </summary>
public sealed class GameManagers : Behaviour
{
    public SceneObject gameoverPannel = null!;
    public TextWidget timeText = null!;
    public TextWidget recordText = null!;
    public TextWidget recordText1 = null!;
    public TextWidget timeTextover = null!;
    public float suriveTime;
    public bool isGameover;
    public SceneObject BulletSpawner = null!;
    public Slider ManaBar = null!;
    public float ManaMax = 10;
    public float ManaCur;
    public TextWidget ManaText = null!;
    public Button CardButton1 = null!;
    public Button CardButton2 = null!;
    public Button CardButton3 = null!;
    public Button CardButton4 = null!;
    public int stageNumber;
    public TextWidget stageNumberText = null!;
    public SceneObject montster2 = null!;
    public SceneObject montster3 = null!;
    public SceneObject montster4 = null!;
    public SceneObject montster5 = null!;
    public SceneObject montster6 = null!;
    public SceneObject montster7 = null!;
    public SceneObject montster8 = null!;
    public SceneObject montster9 = null!;
    public SceneObject montster10 = null!;
    public SceneObject StopObj = null!;
    public SceneObject JoystickObj = null!;
    public SceneObject SoundOnObj = null!;
    public SceneObject SoundOffObj = null!;
    public int SoundCheck;
    public SceneObject HelpObj = null!;
    public SceneObject HelpImg1 = null!;
    public SceneObject HelpImg2 = null!;
    public SceneObject HelpImg3 = null!;
    public SceneObject MainMenuObj = null!;
    public SceneObject MainRestartObj = null!;
    // One per thread: the game runs its runtime on one thread, and runs side by side (tests) each on theirs.
    [ThreadStatic]
    public static GameManagers instance = null!;
    public SceneObject Sound1 = null!;

    /// <summary>
    /// The back key: closes one panel per press (restart, then main menu, then help), otherwise toggles the
    /// pause. Unlike the pause button it hides the on-screen hint and leaves the engine sound alone.
    /// </summary>
    public void StageBackBtn()
    {
        if (!Runtime.App.IsAndroid || !Runtime.Input.GetKeyUp(Key.Escape))
        {
            return;
        }

        if (MainRestartObj.ActiveSelf)
        {
            MainRestartObj.SetActive(false);
        }
        else if (MainMenuObj.ActiveSelf)
        {
            MainMenuObj.SetActive(false);
        }
        else if (HelpObj.ActiveSelf)
        {
            HelpObj.SetActive(false);
        }
        else if (!StopObj.ActiveSelf)
        {
            StopObj.SetActive(true);
            Runtime.Time.TimeScale = 0;
            JoystickObj.SetActive(false);
        }
        else
        {
            StopObj.SetActive(false);
            Runtime.Time.TimeScale = 1;
            JoystickObj.SetActive(true);
        }
    }

    public void StopPannel()
    {
        StopObj.SetActive(true);
        Runtime.Time.TimeScale = 0;
        CarController.instance.SoundOff();
    }

    public void SopPannelExit()
    {
        StopObj.SetActive(false);
        Runtime.Time.TimeScale = 1;
    }

    public void GameReStart() => Runtime.Scenes.LoadScene(GameKeys.Scenes.GameScene);

    public void ReStartButton() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveBuildIndex);

    public void MainRestartBtn() => MainRestartObj.SetActive(true);

    public void MainRestartBtnExit() => MainRestartObj.SetActive(false);

    public void MainScnen() => Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);

    public void MainMenuBtn() => MainMenuObj.SetActive(true);

    public void MainMenuBtnExit() => MainMenuObj.SetActive(false);

    public void EndGame() => gameoverPannel.SetActive(true);

    public void HelpButton() => HelpObj.SetActive(true);

    public void HelpButtonExit() => HelpObj.SetActive(false);

    public void RightHelpBtn() => ShowHelpPage(next: true);

    public void LeftHelpBtn() => ShowHelpPage(next: false);

    public void SoundOnButton()
    {
        SoundOnObj.SetActive(false);
        SoundOffObj.SetActive(true);
        SoundCheck = 1;
        Sound1.SetActive(false);
    }

    public void SoundOffButton()
    {
        SoundOnObj.SetActive(true);
        SoundOffObj.SetActive(false);
        SoundCheck = 0;
        Sound1.SetActive(true);
    }

    /// <summary>
    /// Fills the mana by the frame's time step. The call that crosses the maximum does not clamp; the next
    /// one clamps and enables the cards. A value that is not a number passes both tests and only redraws.
    /// </summary>
    public void ManaberHandle()
    {
        if (ManaCur < ManaMax)
        {
            ManaCur += Runtime.Time.DeltaTime;
        }
        else if (ManaCur >= ManaMax)
        {
            ManaCur = ManaMax;
            CardButton1.Interactable = true;
            CardButton2.Interactable = true;
            CardButton3.Interactable = true;
            CardButton4.Interactable = true;
        }

        ManaBar.Value = ManaCur / ManaMax;
    }

    /// <summary>Spends the mana; the bar keeps its old value until the next mana step redraws it.</summary>
    public void CardButtonClick()
    {
        CardButton1.Interactable = false;
        CardButton2.Interactable = false;
        CardButton3.Interactable = false;
        CardButton4.Interactable = false;
        ManaCur = 0;
        Runtime.Log.Info("버튼 클릭");
    }

    public void EnemyRandomAdd()
    {
    }

    protected override void OnCreate() => instance = this;

    protected override void OnFrame() => StageBackBtn();

    // The page shown is the first one whose own flag is on; with none shown nothing changes.
    private void ShowHelpPage(bool next)
    {
        int shown;
        if (HelpImg1.ActiveSelf)
        {
            shown = 0;
        }
        else if (HelpImg2.ActiveSelf)
        {
            shown = 1;
        }
        else if (HelpImg3.ActiveSelf)
        {
            shown = 2;
        }
        else
        {
            return;
        }

        var target = (shown + (next ? 1 : 2)) % 3;
        HelpImg1.SetActive(target == 0);
        HelpImg2.SetActive(target == 1);
        HelpImg3.SetActive(target == 2);
    }
}
