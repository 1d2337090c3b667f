using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Medals;

/// <summary>
/// The medals of a ride on the fixed course. On the HUD, under the best, the next medal to win in this ride and
/// its distance beside a disc in the medal's colour (after gold, gold alone). When the ride ends, the crash card shows the
/// medal it won, and a medal better than the stored one is stored under "MedalBest". The texts change only when
/// a medal is passed, to one of the texts made at the start, so a frame allocates nothing.
/// </summary>
public sealed class RideMedals : Behaviour
{
    public zorvatelmanager Ride = null!;
    public TextWidget HudText = null!;

    /// <summary>The HUD's discs of bronze, silver and gold; the next medal's is shown.</summary>
    public SceneObject[] HudDiscs = [];
    public SceneObject CardMedal = null!;

    /// <summary>The crash card's discs of bronze, silver and gold; the won medal's is shown.</summary>
    public SceneObject[] CardDiscs = [];
    public TextWidget CardText = null!;

    /// <summary>The scene's translations, for the medals' names; none, and they are English.</summary>
    public SceneTexts? Texts;

    // The HUD's text after each medal earned, made at the start: a medal passed mid-ride makes no new string.
    private readonly string[] _hudTexts = new string[(int)Medal.Gold + 1];
    private Medal _earned = (Medal)(-1);
    private bool _settled;

    /// <summary>The medal this ride has won so far.</summary>
    public Medal Earned => _earned < Medal.None ? Medal.None : _earned;

    protected override void OnStart()
    {
        for (var earned = Medal.None; earned <= Medal.Gold; earned++)
        {
            var next = MedalTable.Next(earned);
            _hudTexts[(int)earned] = next == Medal.None
                ? Name(Medal.Gold)
                : $"{Name(next)} {MedalTable.Metres(next).ToString(CultureInfo.InvariantCulture)}";
        }

        CardMedal.SetActive(false);
        Show(Medal.None);
    }

    protected override void OnFrame()
    {
        if (_settled)
        {
            return;
        }

        var earned = MedalTable.Earned((int)Ride.xValue);
        if (earned != _earned)
        {
            Show(earned);
        }

        if (!Ride.Playingbool)
        {
            Settle();
        }
    }

    private void Show(Medal earned)
    {
        _earned = earned;
        var next = MedalTable.Next(earned);
        MedalDiscs.Show(HudDiscs, next == Medal.None ? Medal.Gold : next);
        HudText.Text = _hudTexts[(int)earned];
    }

    // The ride is over: the card shows what it won, and the store keeps the best medal ever won.
    private void Settle()
    {
        _settled = true;
        var won = Earned;
        if (won == Medal.None)
        {
            return;
        }

        MedalDiscs.Show(CardDiscs, won);
        CardText.Text = Name(won);
        CardMedal.SetActive(true);
        if ((int)won > Runtime.Settings.GetInt(GameKeys.Settings.MedalBest))
        {
            Runtime.Settings.SetInt(GameKeys.Settings.MedalBest, (int)won);
        }
    }

    private string Name(Medal medal) => MedalTable.NameIn(Texts, medal);
}
