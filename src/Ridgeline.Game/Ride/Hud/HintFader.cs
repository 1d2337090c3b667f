using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// Fades the control hint out after the ride's first press of "Fire1", so it no longer covers landings
/// and pits. Each ride is a fresh load of the scene, so the hint is back, whole, at the start of every ride.
/// It sits on the hint itself; the back key's pause may hide and show the hint, which the fade leaves alone.
/// </summary>
public sealed class HintFader : Behaviour
{
    public const float FadeSeconds = 0.6f;

    public zorvatelmanager Ride = null!;

    private UiFade _fade = null!;
    private bool _pressed;

    /// <summary>The hint's alpha now: 1 until the first press, then down to 0.</summary>
    public float Alpha => _fade.Alpha;

    protected override void OnStart() => _fade = new UiFade(SceneObject);

    protected override void OnFrame()
    {
        if (!_pressed)
        {
            _pressed = Ride.Playingbool && Runtime.Input.GetButtonDown(GameKeys.Input.Fire1);
            return;
        }

        if (_fade.Alpha > 0)
        {
            _fade.Apply(_fade.Alpha - (Runtime.Time.UnscaledDeltaTime / FadeSeconds));
        }
    }
}
