using Ridgeline.Game.Sounds;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Audio;

/// <summary>
/// The ride's moments heard: the crash when the ride ends, a flip or a clean landing when its pop-up comes
/// up (again, when a new jump changes its text), and a card when the cards are spent. It watches what the
/// ride already shows, so the ride's own rules stay untouched.
/// </summary>
public sealed class RideSoundCues : Behaviour
{
    public zorvatelmanager Ride = null!;
    public SoundEffects Effects = null!;
    public TextWidget FlipText = null!;
    public TextWidget LandingText = null!;
    public Button[] Cards = [];

    private bool _playing;
    private Shown _flip;
    private Shown _landing;
    private bool _cardsReady;

    protected override void OnStart()
    {
        _playing = Ride.Playingbool;
        _flip = Shown.Of(FlipText);
        _landing = Shown.Of(LandingText);
        _cardsReady = CardsReady();
    }

    protected override void OnFrame()
    {
        if (_playing && !Ride.Playingbool)
        {
            Effects.Play(EffectClips.Crash);
        }

        _playing = Ride.Playingbool;
        if (_flip.Changed(FlipText))
        {
            Effects.Play(EffectClips.Flip);
        }

        if (_landing.Changed(LandingText))
        {
            Effects.Play(EffectClips.Landing);
        }

        var ready = CardsReady();
        if (_cardsReady && !ready)
        {
            Effects.Play(EffectClips.Card);
        }

        _cardsReady = ready;
    }

    private bool CardsReady()
    {
        foreach (var card in Cards)
        {
            if (card.Interactable)
            {
                return true;
            }
        }

        return false;
    }

    // A pop-up's state: heard when it comes up, or comes up with another text while it is still up.
    private struct Shown
    {
        private bool _active;
        private string _text;

        public static Shown Of(TextWidget label) => new() { _active = label.SceneObject.ActiveSelf, _text = label.Text };

        public bool Changed(TextWidget label)
        {
            var active = label.SceneObject.ActiveSelf;
            var changed = active && (!_active || !ReferenceEquals(_text, label.Text));
            _active = active;
            _text = label.Text;
            return changed;
        }
    }
}
