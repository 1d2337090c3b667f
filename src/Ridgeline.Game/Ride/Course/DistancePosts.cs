using System.Globalization;
using System.Numerics;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// A post beside the road every <see cref="Every"/> metres, its distance on a tag pinned to its top. A few posts are kept and
/// moved on as the bike goes: the mark at or behind the bike and the ones ahead of it. Their texts are made
/// at the start for the first <see cref="PreparedMarks"/> marks, so that moving a post makes no new string.
/// </summary>
public sealed class DistancePosts : Behaviour
{
    /// <summary>Metres between posts.</summary>
    public const float Every = 100;

    /// <summary>Marks whose texts are made up front: the first 20 km.</summary>
    public const int PreparedMarks = 200;

    public Transform Bike = null!;
    public RoadBuilder Road = null!;
    public SceneObject[] Posts = [];

    /// <summary>Each post's tag on the canvas, and its text.</summary>
    public SceneObject[] Tags = [];
    public TextWidget[] Signs = [];

    /// <summary>How high the post stands over the road, in metres: its tag sits on top.</summary>
    public float PostHeight = 2.5f;

    /// <summary>Canvas pixels from the top of the post to the centre of its tag.</summary>
    public float TagLift = 34;

    private readonly string[] _texts = new string[PreparedMarks + 1];
    private (int Mark, int Layout, float Ground)[] _placed = [];

    /// <summary>The text of the sign at <paramref name="mark"/> hundreds of metres.</summary>
    public static string SignText(int mark) => (mark * (int)Every).ToString(CultureInfo.InvariantCulture) + " m";

    protected override void OnStart()
    {
        for (var mark = 1; mark < _texts.Length; mark++)
        {
            _texts[mark] = SignText(mark);
        }

        _placed = new (int, int, float)[Posts.Length];
        Place();
    }

    protected override void OnAfterUpdate() => Place();

    // A post stays where it stood until it takes another mark or the road under it is laid out again.
    private float Ground(int post, int mark, float x)
    {
        if (_placed[post] is var (placedMark, layout, ground) && placedMark == mark && layout == Road.Layouts)
        {
            return ground;
        }

        ground = Road.SurfaceAt(x);
        Posts[post].Transform.Position = new Vector3(x, ground, 0);
        _placed[post] = (mark, Road.Layouts, ground);
        return ground;
    }

    private void Place()
    {
        var first = Math.Max(1, (int)MathF.Floor(Bike.Position.X / Every));
        for (var i = 0; i < Posts.Length; i++)
        {
            var mark = first + i;
            var x = mark * Every;
            var shown = WorldPin.RoadCovers(Road, x);
            Posts[i].SetActive(shown);
            Tags[i].SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var ground = Ground(i, mark, x);
            var text = mark < _texts.Length ? _texts[mark] : SignText(mark);
            if (Signs[i].Text != text)
            {
                Signs[i].Text = text;
            }

            WorldPin.Place(Runtime, Tags[i], new Vector2(x, ground + PostHeight), TagLift);
        }
    }
}
