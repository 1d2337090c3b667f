using System.Numerics;
using Ridgeline.Game.Ride.Scene;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// A flag planted where the best ride ended: at the stored "BestScore" as the ride starts, on the road there
/// while the road builder keeps it, with its label above. No best, no flag.
/// </summary>
public sealed class BestFlag : Behaviour
{
    public SceneObject Flag = null!;
    public TextWidget Label = null!;
    public RoadBuilder Road = null!;

    /// <summary>How high over the road the label stands, in metres.</summary>
    public float LabelHeight = 3.4f;

    /// <summary>Where the flag stands; 0 when there is no best.</summary>
    public float X { get; private set; }

    protected override void OnStart()
    {
        X = Runtime.Settings.GetFloat("BestScore");
        Place();
    }

    protected override void OnAfterUpdate() => Place();

    private void Place()
    {
        var shown = X >= 1 && WorldPin.RoadCovers(Road, X);
        Flag.SetActive(shown);
        Label.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var ground = Road.SurfaceAt(X);
        Flag.Transform.Position = new Vector3(X, ground, 0);
        WorldPin.Place(Runtime, Label, new Vector2(X, ground + LabelHeight));
    }
}
