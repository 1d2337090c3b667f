using System.Globalization;
using System.Numerics;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Screen;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride;

/// <summary>
/// The ride's state and score: the farthest x of its own object is the distance, shown live; a crash
/// runs the game-over sequence, which stores the last score under "score" and a better one under "BestScore".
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
    public static zorvatelmanager instance = null!;
    public ParticleEffect UserDead = null!;

    /// <summary>Runs the game-over sequence; it does not test the state, so a second crash repeats it with the same values.</summary>
    public void GameOver()
    {
        UserDead.Play();
        Playingbool = false;
        CarController.instance.moveCtrl();
        GameManagers.instance.EndGame();
        gameOverScore = xValue;
        gameOverScoreText.Text = gameOverScore.ToString("F0", CultureInfo.InvariantCulture);
        var score = (float)(int)gameOverScore;
        Runtime.Settings.SetFloat("score", score);
        var best = Runtime.Settings.GetFloat("BestScore");
        if (best < score)
        {
            Runtime.Settings.SetFloat("BestScore", score);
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

    // Formatted on the stack; a new string is made only when the whole number shown changes, so a frame allocates nothing.
    private void ShowDistance()
    {
        Span<char> digits = stackalloc char[48];
        xValue.TryFormat(digits, out var written, "F0", CultureInfo.InvariantCulture);
        var text = digits[..written];
        if (!text.SequenceEqual(socreText.Text))
        {
            socreText.Text = new string(text);
        }
    }
}
