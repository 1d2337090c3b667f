using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// Counts 3, 2, 1 before play: <see cref="released"/> (the turrets, the clock) wait hidden and show once
/// the count is over, when "Go!" shows for a moment. A newcomer gets three seconds to find the controls
/// before the first bullet.
/// </summary>
public sealed class Countdown : Behaviour
{
    private static readonly string[] Counts = ["3", "2", "1"];

    public TextWidget countText = null!;
    public SceneObject goObj = null!;
    public List<SceneObject> released = [];
    public float goSeconds = 0.6f;
    private float elapsed;
    private int shown = -1;

    /// <summary>Seconds of counting before play.</summary>
    public static int Seconds => Counts.Length;

    /// <summary>Whether the count is over and play runs.</summary>
    public bool Released { get; private set; }

    protected override void OnStart() => Step();

    protected override void OnFrame()
    {
        elapsed += Runtime.Time.DeltaTime;
        Step();
    }

    private void Step()
    {
        var second = (int)elapsed;
        if (second < Counts.Length)
        {
            if (second != shown)
            {
                shown = second;
                countText.Text = Counts[second];
            }

            return;
        }

        if (!Released)
        {
            Released = true;
            countText.SceneObject.SetActive(false);
            goObj.SetActive(true);
            foreach (var obj in released)
            {
                obj.SetActive(true);
            }
        }

        if (elapsed >= Counts.Length + goSeconds)
        {
            goObj.SetActive(false);
            SceneObject.SetActive(false);
        }
    }
}
