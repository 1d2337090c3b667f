using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The course half of the ride's scene: its seed, the distance posts and the flag of the best ride.</summary>
public static partial class GameScene
{
    /// <summary>The course every ride is on unless the build list names another: one road to learn.</summary>
    public const int DefaultCourseSeed = 1;

    /// <summary>How many distance posts are kept and moved along.</summary>
    public const int PostCount = 3;

    // Behind the road, so that its grass covers the foot of a post.
    private const int PostLayer = RoadLayer - 1;

    // The posts' and the flag's tags, pinned to the world: built first on the canvas, so that the HUD and the panels cover them.
    internal static void BuildCourseSigns(UiBuilder ui)
    {
        var signs = ui.Under(ui.Group("CourseSigns"));
        for (var i = 0; i < PostCount; i++)
        {
            var tag = signs.Panel($"PostSign{i + 1}", new UiBox(0, 0, 170, 60), UiColor.FromHex(0xF4D35E), cornerRadius: 14).SceneObject;
            signs.Under(tag).Label($"PostSignText{i + 1}", DistancePosts.SignText(i + 1), new UiBox(0, 0, 154, 50), new TextStyle(38, UiColor.FromHex(0x2B2118)));
        }

        var flag = signs.Panel("BestFlagTag", new UiBox(0, 0, 190, 64), UiColor.FromHex(0xE5484D), cornerRadius: 32).SceneObject;
        signs.Under(flag).Label("BestFlagText", "Best", new UiBox(0, 0, 170, 54), Text(40), key: "best_score");
    }

    internal static BestFlag BuildCourse(GameRuntime rt, RoadBuilder road, Platform.Scenes.Transform bike, LabelIndex labels, RideCourse course)
    {
        var posts = rt.CreateObject("DistancePosts").AddComponent<DistancePosts>();
        posts.Bike = bike;
        posts.Road = road;
        posts.Posts = new Platform.Scenes.SceneObject[PostCount];
        posts.Signs = new TextWidget[PostCount];
        posts.Tags = new Platform.Scenes.SceneObject[PostCount];
        for (var i = 0; i < PostCount; i++)
        {
            var post = posts.Posts[i] = rt.CreateObject($"DistancePost{i + 1}", posts.SceneObject);
            WorldShapes.Line(rt, post, "Pole", [new(0, -1), new(0, posts.PostHeight)], 0.14f, 0xEDE6D6, PostLayer);
            posts.Signs[i] = labels[$"PostSignText{i + 1}"];
            posts.Tags[i] = posts.Signs[i].SceneObject.Transform.Parent!.SceneObject;
        }

        // The behaviour stays on a shown object; the mark it moves is the one hidden when there is no best.
        var best = rt.CreateObject("BestFlag").AddComponent<BestFlag>();
        best.Flag = rt.CreateObject("BestFlagMark", best.SceneObject);
        WorldShapes.Line(rt, best.Flag, "FlagPole", [new(0, -1), new(0, 3)], 0.1f, 0xE8E8E8, PostLayer);
        WorldShapes.Shape(rt, best.Flag, "FlagCloth", [new(0.05f, 2.95f), new(1.35f, 2.55f), new(0.05f, 2.15f)], 0xE5484D, PostLayer);
        best.Caption = labels["BestFlagText"].SceneObject.Transform.Parent!.SceneObject;
        best.Road = road;
        best.BestKey = course.BestKey;
        return best;
    }
}
