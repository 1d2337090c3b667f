using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// A flag planted where the best ride ended: at the stored "BestScore" as the ride starts, on the road there
/// while the road builder keeps it, with its caption on top. No best, no flag.
/// </summary>
public sealed class BestFlag : Behaviour
{
    public SceneObject Flag = null!;

    /// <summary>The flag's caption on the canvas, which says what it marks.</summary>
    public SceneObject Caption = null!;
    public RoadBuilder Road = null!;

    /// <summary>The stored best this ride is measured against: the fixed course's unless the scene names another's.</summary>
    public string BestKey = GameKeys.Settings.BestScore;

    /// <summary>How high the pole stands over the road, in metres: the caption sits on top.</summary>
    public float PoleHeight = 3;

    /// <summary>Canvas pixels from the top of the pole to the centre of the caption.</summary>
    public float CaptionLift = 36;

    /// <summary>Where the flag stands; 0 when there is no best.</summary>
    public float X { get; private set; }

    // The road's height under the flag, read again only once the road is laid out again.
    private (int Layout, float Height) _ground = (-1, 0);

    protected override void OnStart()
    {
        X = Runtime.Settings.GetFloat(BestKey);
        Place();
    }

    protected override void OnAfterUpdate() => Place();

    private void Place()
    {
        var shown = X >= 1 && WorldPin.RoadCovers(Road, X);
        Flag.SetActive(shown);
        Caption.SetActive(shown);
        if (!shown)
        {
            return;
        }

        if (_ground.Layout != Road.Layouts)
        {
            _ground = (Road.Layouts, Road.SurfaceAt(X));
            Flag.Transform.Position = new Vector3(X, _ground.Height, 0);
        }

        WorldPin.Place(Runtime, Caption, new Vector2(X, _ground.Height + PoleHeight), CaptionLift);
    }
}
