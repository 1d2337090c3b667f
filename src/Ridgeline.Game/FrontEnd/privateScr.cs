using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Screen;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The consent gate: two agreement marks toggled by their buttons; once both show, the consent is
/// stored under "AgreeSceneCheck", saved at once, and the main menu opens. A stored consent opens it
/// at the scene's start.
/// </summary>
public sealed class privateScr : Behaviour
{
    public SceneObject agree1 = null!;
    public SceneObject agree2 = null!;

    public void agreeBtn1() => agree1.SetActive(!agree1.ActiveSelf);

    public void agreeBtn2() => agree2.SetActive(!agree2.ActiveSelf);

    public void NextScene()
    {
        if (!agree2.ActiveSelf || !agree1.ActiveSelf)
        {
            return;
        }

        Runtime.Log.Info("동의완료 다음 씬 넘어가기");
        Runtime.Settings.SetInt(GameKeys.Settings.AgreeSceneCheck, 1);
        Runtime.Settings.Save();
        Runtime.Log.Info("동의가 저장되었습니다");
        Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
    }

    public void Koreanpeople()
    {
        if (Runtime.Settings.GetInt(GameKeys.Settings.AgreeSceneCheck) != 0)
        {
            Runtime.Log.Info("동의를 했습니다.");
            Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
        }
        else if (DeviceLanguages.FromLocale(Runtime.App.DeviceLocale) == DeviceLanguage.Korean)
        {
            Runtime.Log.Info("동의하지 않았습니다");
        }
    }

    public void ScreenOptimization()
    {
        Runtime.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        Runtime.Screen.SetResolution(1080, 1920, true);
    }

    protected override void OnStart()
    {
        Koreanpeople();
        ScreenOptimization();
    }

    protected override void OnFrame() => NextScene();
}
