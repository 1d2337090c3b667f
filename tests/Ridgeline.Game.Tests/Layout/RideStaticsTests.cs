/*
 * Keeps the use of four static instances within a fixed list of classes by searching the game's
 * source text. The first test lists the files where the StaticUse pattern matches and subtracts
 * the permitted callers. The second tries the same pattern on single lines, so that a pattern that
 * matches nothing cannot let the first pass unnoticed.
 */
using System.Text.RegularExpressions;

namespace Ridgeline.Game.Tests.Layout;

public partial class RideStaticsTests
{
    // The ride's own classes call each other through their static instances; every other component is handed
    // what it needs by its scene, so it can be built beside any ride.
    private static readonly string[] OwnCallers =
    [
        "Ride/CarController.cs", "Ride/Dead.cs", "Ride/DeadBar.cs", "Ride/GameManagers.cs", "Ride/zorvatelmanager.cs", "FrontEnd/AdmobTop.cs",
    ];

    [Fact]
    public void Only_the_ride_s_own_classes_reach_the_static_instances()
    {
        var folder = RepositoryFiles.PathOf("src", "Ridgeline.Game");
        var reaching = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => StaticUse().IsMatch(File.ReadAllText(path)))
            .Select(path => Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(path => !path.StartsWith("obj/", StringComparison.Ordinal) && !path.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

        // Except works one way: a new caller fails, but a listed file that no longer uses an
        // instance does not.
        Assert.Empty(reaching.Except(OwnCallers));
    }

    [Theory]
    [InlineData("if (!zorvatelmanager.instance.Playingbool)", true)]
    [InlineData("CarController.instance.SoundOff();", true)]
    [InlineData("var menus = GameManagers.instance;", true)]
    [InlineData("if (AdmobTop.Instance is { IsAlive: true })", true)]
    [InlineData("if (!Ride.Playingbool)", false)]
    [InlineData("/// <see cref=\"zorvatelmanager\"/> instance", false)]
    public void The_check_sees_a_use_of_an_instance(string line, bool seen)
    {
        Assert.Equal(seen, StaticUse().IsMatch(line));
    }

    /// <summary>
    /// Case matters: three classes spell the member instance, AdmobTop spells it Instance. The
    /// search is textual, so a mention in a comment counts as a use.
    /// </summary>
    [GeneratedRegex(@"\b(CarController|zorvatelmanager|GameManagers)\.instance\b|\bAdmobTop\.Instance\b")]
    private static partial Regex StaticUse();
}
