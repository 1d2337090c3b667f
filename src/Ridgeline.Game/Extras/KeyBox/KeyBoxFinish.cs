using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.KeyBox;

/// <summary>The level's end: when the object tagged "Player" enters its trigger, the finish panel is shown.</summary>
public sealed class KeyBoxFinish : Behaviour
{
    /// <summary>The panel that says the level is done.</summary>
    public SceneObject FinishPanel { get; set; } = null!;

    /// <summary>True once the player has reached the finish.</summary>
    public bool Reached { get; private set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag == "Player" && !Reached)
        {
            Reached = true;
            FinishPanel.SetActive(true);
        }
    }
}
