using System.Globalization;
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Screen;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride;

/// <summary>
/// The ride's state and score: the farthest x of its own object is the distance, shown live; a crash
/// runs the game-over sequence, which stores the last score under "score" and a better one under "BestScore".
/// Every distance text shows the whole number that is stored, truncated toward zero, so a ride that sets
/// the best never reads one more than the best beside it.
/// </summary>
#pragma warning disable CS8981 // The name is the game's own; scenes and callers rely on it.
public sealed class zorvatelmanager : Behaviour
#pragma warning restore CS8981
{
    public SceneObject Player = null!;
    public float xValue;
    public TextWidget socreText = null!;
    public Vector3 playerPosition;
    public bool Playingbool;
    public float gameOverScore;
    public TextWidget gameOverScoreText = null!;
    public float gameOverBestScore;
    public TextWidget GameOverBestScoreText = null!;
    // One per thread: the game runs its runtime on one thread, and runs side by side (tests) each on theirs.
    [ThreadStatic]
    public static zorvatelmanager instance = null!;
    public ParticleEffect UserDead = null!;
    private RideNumberTexts _texts = null!;

    /// <summary>Runs the game-over sequence; it does not test the state, so a second crash repeats it with the same values.</summary>
    public void GameOver()
    {
        UserDead.Play();
        Playingbool = false;
        CarController.instance.moveCtrl();
        GameManagers.instance.EndGame();
        gameOverScore = xValue;
        var whole = WholeDistance(gameOverScore);
        gameOverScoreText.Text = whole.ToString(CultureInfo.InvariantCulture);
        var score = (float)whole;
        Runtime.Settings.SetFloat(GameKeys.Settings.Score, score);
        var best = Runtime.Settings.GetFloat(GameKeys.Settings.BestScore);
        if (best < score)
        {
            Runtime.Settings.SetFloat(GameKeys.Settings.BestScore, score);
            best = score;
        }

        GameOverBestScoreText.Text = ((int)best).ToString(CultureInfo.InvariantCulture);
    }

    public void ScreenOptimization()
    {
        Runtime.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        Runtime.Screen.SetResolution(1080, 1920, true);
    }

    protected override void OnCreate()
    {
        instance = this;
        Playingbool = true;
    }

    protected override void OnStart()
    {
        _texts = RideNumberTexts.Of(Runtime);
        ScreenOptimization();
        xValue = 0;
        UserDead.Stop();
        CarController.instance.moveCtrl();
    }

    protected override void OnFrame()
    {
        if (!Playingbool)
        {
            return;
        }

        playerPosition = Transform.Position;
        if (playerPosition.X > xValue)
        {
            xValue = playerPosition.X;
            ShowDistance();
        }
    }

    // The stored score's own truncation toward zero, shared by every text that shows a distance.
    private static int WholeDistance(float distance) => (int)distance;

    // The distance's texts are kept for the runtime, so a new whole metre makes no new string.
    private void ShowDistance()
    {
        var text = _texts.Distance.For(WholeDistance(xValue));
        if (text != socreText.Text)
        {
            socreText.Text = text;
        }
    }
}
