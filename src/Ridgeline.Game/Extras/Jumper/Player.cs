using System.Globalization;
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Screen;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.Jumper;

/// <summary>
/// The jumper: steered by two hold buttons, it slides on in the last direction, wraps around the
/// view's side edges and scores the greatest height reached. Touching a "DeadPlatform" ends the game:
/// time stops, the panel shows the score and the best, and both are stored under
/// <see cref="ScoreKey"/> and <see cref="BestScoreKey"/>. The texts show the stored whole number
/// (truncated toward zero), so the panel never shows a height other than the one kept.
/// </summary>
public sealed class Player : Behaviour
{
    public bool RightBool;
    public bool LeftBool;
    private float movementSpeed = 3f;
    private float movement;
    public float yValue;
    public TextWidget yValueText = null!;
    public TextWidget finalScore = null!;
    public int BestScore;
    public TextWidget BestScoreText = null!;
    public Vector3 playerPosition;
    public SceneObject GameOverObj = null!;
    private Body2D rb = null!;

    /// <summary>The key the last score is stored under; a scene that must not touch the ride's scores gives its own.</summary>
    public string ScoreKey = GameKeys.Settings.Score;

    /// <summary>The key the best score is stored under.</summary>
    public string BestScoreKey = GameKeys.Settings.BestScore;

    private int _shownHeight = int.MinValue;

    public void RightButtonDown() => RightBool = true;

    public void RightButtonUp() => RightBool = false;

    public void LeftButtonDown() => LeftBool = true;

    public void LeftButtonUp() => LeftBool = false;

    public void GameOver()
    {
        Runtime.Time.TimeScale = 0;
        GameOverObj.SetActive(true);
        var score = (int)yValue;
        finalScore.Text = score.ToString(CultureInfo.InvariantCulture);
        Runtime.Settings.SetInt(ScoreKey, score);
        BestScore = Runtime.Settings.GetInt(BestScoreKey);
        if (BestScore < score)
        {
            BestScore = score;
            Runtime.Settings.SetInt(BestScoreKey, score);
        }

        BestScoreText.Text = BestScore.ToString(CultureInfo.InvariantCulture);
    }

    public void ScreenOptimization()
    {
        Runtime.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        Runtime.Screen.SetResolution(1080, 1920, true);
    }

    protected override void OnStart()
    {
        rb = GetComponent<Body2D>()!;
        ScreenOptimization();
    }

    protected override void OnFrame()
    {
        if (RightBool)
        {
            movement = movementSpeed;
        }

        if (LeftBool)
        {
            movement = -movementSpeed;
        }

        playerPosition = Transform.Position;
        if (playerPosition.Y > yValue)
        {
            yValue = playerPosition.Y;
            ShowHeight();
        }

        Incamera();
    }

    protected override void OnPhysicsStep() => rb.LinearVelocity = new Vector2(movement, rb.LinearVelocity.Y);

    protected override void OnContactBegin2D(in Contact2D contact)
    {
        if (contact.OtherObject.Tag == "DeadPlatform")
        {
            GameOver();
        }
    }

    private void Incamera() => ViewportWrap.Apply(Runtime.MainCamera!, Transform);

    // A new string only when the whole number shown changes, so a rising frame allocates nothing.
    private void ShowHeight()
    {
        var height = (int)yValue;
        if (height != _shownHeight)
        {
            _shownHeight = height;
            yValueText.Text = height.ToString(CultureInfo.InvariantCulture);
        }
    }
}
