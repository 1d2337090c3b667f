using System.Globalization;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Playback;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The main menu's replays panel: the kept rides newest first, a page of rows at a time, each with when it was
/// ridden, its course, its distance, its flips and a mark on a best; the files that could not be read come last,
/// each shown as such and never opened. A row's press plays that replay; going back from it reopens the panel on
/// the same page with the focus on the row played. The panel opens on the newest replay, so Enter plays it. The
/// folder is read each time the panel opens.
/// </summary>
public sealed class ReplaysPanel : Behaviour
{
    public SceneObject ReplaysObj = null!;
    public FocusScope Scope = null!;
    public Row[] Rows = [];
    public SceneObject EmptyText = null!;
    public Button PreviousReplays = null!;
    public Button NextReplays = null!;
    public TextWidget PageText = null!;

    /// <summary>The menu's button that opens the panel, and the menu's focus scope: a panel reopened on the way back from a replay closes onto it.</summary>
    public Button? ReplaysOpenButton;
    public FocusScope? MenuScope;

    /// <summary>The language the dates are written in (a table's column code; null for English).</summary>
    public string? Language;

    /// <summary>The zone the dates are shown in: the player's own.</summary>
    public TimeZoneInfo Zone = TimeZoneInfo.Local;

    /// <summary>The runtime's choice of replay, which the replay scene reads when it is built.</summary>
    public ReplayChoice Choice = null!;

    private ReplayListing _listing = new([], []);
    private int _page;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    /// <summary>How many pages the list takes; at least one, the empty one.</summary>
    public int PageCount => Math.Max(1, (Count + Rows.Length - 1) / Rows.Length);

    private int Count => _listing.Replays.Count + _listing.Refused.Count;

    /// <summary>Reads the replays folder and shows the panel at its first page.</summary>
    public void ReplaysOpen() => Open(0);

    /// <summary>Hides the panel.</summary>
    public void ReplaysExit() => ReplaysObj.SetActive(false);

    /// <summary>The page before the one shown (the last before the first).</summary>
    public void PreviousReplaysPage() => Show((_page + PageCount - 1) % PageCount);

    /// <summary>The page after the one shown (the first after the last).</summary>
    public void NextReplaysPage() => Show((_page + 1) % PageCount);

    /// <summary>Plays the replay of row <paramref name="row"/> (from 0) of the page shown; a row with none does nothing.</summary>
    public void PlayReplay(int row)
    {
        var at = (_page * Rows.Length) + row;
        if (row < 0 || row >= Rows.Length || at >= _listing.Replays.Count)
        {
            return;
        }

        (Choice.Chosen, Choice.Page) = (_listing.Replays[at], _page);
        RunningLoad.Load(Runtime, GameKeys.Scenes.ReplayScene);
    }

    protected override void OnStart()
    {
        if (!Choice.BackToPanel)
        {
            return;
        }

        Choice.BackToPanel = false;
        MenuScope?.Main = ReplaysOpenButton;
        Open(Choice.Page);
        var played = Choice.Chosen is { } chosen ? IndexOf(chosen.Path) : -1;
        if (played >= 0 && played / Rows.Length == _page)
        {
            Scope.Main = Rows[played % Rows.Length].Button;
        }
    }

    private void Open(int page)
    {
        _listing = ReplayLibrary.Of(Runtime).List();
        Show(Math.Clamp(page, 0, PageCount - 1));

        // The focus opens on the page's first replay, so Enter plays the newest; with none, on the close button.
        Scope.Main = _page * Rows.Length < _listing.Replays.Count ? Rows[0].Button : null;
        ReplaysObj.SetActive(true);
    }

    private void Show(int page)
    {
        _page = page;
        for (var i = 0; i < Rows.Length; i++)
        {
            Fill(Rows[i], (page * Rows.Length) + i);
        }

        EmptyText.SetActive(Count == 0);
        var paged = PageCount > 1;
        PreviousReplays.SceneObject.SetActive(paged);
        NextReplays.SceneObject.SetActive(paged);
        PageText.Text = paged ? string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {PageCount}") : string.Empty;
    }

    private void Fill(Row row, int at)
    {
        var replays = _listing.Replays;
        var shown = at < Count;
        row.Button.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var readable = at < replays.Count;
        var entry = readable ? replays[at] : null;
        row.Button.Interactable = readable;
        row.Details.SetActive(readable);
        row.Damaged.SetActive(!readable);
        if (entry is null)
        {
            row.Date.Text = string.Empty;
            return;
        }

        row.Date.Text = entry.RecordedAt is { } recorded ? ReplayDate.Text(recorded, Language, Zone) : string.Empty;
        row.FixedCourse.SetActive(entry.Day is null);
        row.DailyCourse.SetActive(entry.Day is not null);
        row.Distance.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Max(0, entry.Distance)} m");
        row.Flips.Text = Math.Max(0, entry.Flips).ToString(CultureInfo.InvariantCulture);
        row.Best.SetActive(entry.Best);
    }

    private int IndexOf(string path)
    {
        var replays = _listing.Replays;
        for (var i = 0; i < replays.Count; i++)
        {
            if (replays[i].Path == path)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// One row's parts: its button (pressed to play), the date, the course (one of two labels shown), the distance,
    /// the flips and the best's mark, all under <see cref="Details"/> but the date; <see cref="Damaged"/> shows
    /// instead of them for a file that could not be read.
    /// </summary>
    public sealed record Row(Button Button, TextWidget Date, SceneObject Details, SceneObject FixedCourse, SceneObject DailyCourse, TextWidget Distance, TextWidget Flips, SceneObject Best, SceneObject Damaged);
}
