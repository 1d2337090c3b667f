using System.Numerics;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Tricks;

/// <summary>
/// The ride's pop-ups on the real scene: beside the bike a little above it, never cut by the screen's sides,
/// punched in and settled back to their size; once "Flip!" showed 650 px above the bike.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class TrickPopupTests
{
    [Fact]
    public void A_flip_pops_up_just_above_the_bike_punched_in_and_settles_back_to_its_size()
    {
        using var run = new GameSceneRun();
        var popup = run.Runtime.FindFirst<TrickPopup>()!;
        run.Frames(30);
        var size = popup.FlipText.FontSize;

        popup.Show(1, niceLanding: false);
        run.Frames();

        Assert.True(popup.FlipText.FontSize > size * 1.2f, $"the punch starts at {popup.FlipText.FontSize} for a size of {size}");
        var camera = run.Runtime.MainCamera!;
        var bike = camera.WorldToViewportPoint(run.Bike.Transform.Position) * new Vector3(UiPalette.Width, UiPalette.Height, 1);
        var text = popup.FlipText.Transform.Position;
        Assert.InRange(text.Y - bike.Y, popup.MinLift, 600);
        Assert.InRange(text.X, popup.HalfWidth, UiPalette.Width - popup.HalfWidth);
        Assert.True(popup.LandingText.Transform.Position.Y < text.Y, "the landing text is not under the flip");

        popup.Show(1, niceLanding: true);
        run.Frames(30);
        Assert.Equal(size, popup.FlipText.FontSize);
    }
}
