using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Screen;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The main menu's controller: the stored best and last scores once at the start, the ride's start,
/// the sound pair, the help and exit panels, the Android back key and the three web pages.
/// </summary>
public sealed class MainManager : Behaviour
{
    public TextWidget bestScoreText = null!;
    public TextWidget ScoreText = null!;
    public int SoundCheck;
    public SceneObject EscapeExitPannel = null!;
    public SceneObject InpomationPannel = null!;
    public SceneObject SoundOnObj = null!;
    public SceneObject SoundOffObj = null!;

    public void GameStart() => Runtime.Scenes.LoadScene(GameKeys.Scenes.GameScene);

    public void ScreenOptimization()
    {
        Runtime.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        Runtime.Screen.SetResolution(1080, 1920, true);
    }

    public void FacebookWebSite() => Runtime.App.OpenUrl(ShippedPages.InLanguage(Runtime, BuildSettings.SocialPageUrl));

    public void SoundOnButton()
    {
        SoundCheck = 0;
        SoundOnObj.SetActive(false);
        SoundOffObj.SetActive(true);
    }

    public void SoundOffButton()
    {
        SoundCheck = 1;
        SoundOnObj.SetActive(true);
        SoundOffObj.SetActive(false);
    }

    public void Privacybutton()
    {
        Runtime.Log.Info("개인정보취급방침");
        Runtime.App.OpenUrl(ShippedPages.InLanguage(Runtime, BuildSettings.PrivacyPolicyUrl));
    }

    public void Servicebutton()
    {
        Runtime.Log.Info("약관");
        Runtime.App.OpenUrl(ShippedPages.InLanguage(Runtime, BuildSettings.TermsOfServiceUrl));
    }

    public void HelpButton() => InpomationPannel.SetActive(true);

    public void HelpExitButton() => InpomationPannel.SetActive(false);

    public void ExitButton() => EscapeExitPannel.SetActive(true);

    public void EscapebuttonYes() => Runtime.App.Quit();

    public void EscapebuttonNo() => EscapeExitPannel.SetActive(false);

    protected override void OnCreate() => ScreenOptimization();

    protected override void OnStart()
    {
        var best = (int)Runtime.Settings.GetFloat(GameKeys.Settings.BestScore);
        var last = (int)Runtime.Settings.GetFloat(GameKeys.Settings.Score);
        bestScoreText.Text = best.ToString(CultureInfo.InvariantCulture);
        ScoreText.Text = last.ToString(CultureInfo.InvariantCulture);
    }

    // The back key flips the exit panel once per press: on its down edge, however long it stays held.
    protected override void OnFrame()
    {
        if (!Runtime.App.IsAndroid || !Runtime.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        EscapeExitPannel.SetActive(!EscapeExitPannel.ActiveSelf);
    }
}
