/*
 * Checks how often translation tables are loaded from their source, by wrapping a folder or an
 * in-memory source in a counter that gives the loads per table name. One test drives whole scenes
 * through reloads; the other two read TranslationTables directly, built on the spot or through
 * ReadOnWorker. Together they pin that a table once parsed is kept and handed out again, while a
 * failed read is not remembered and goes back to the source.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.Localisation;

[Collection(RideCollection.Name)]
public class TranslationTablesTests
{
    [Theory]
    [InlineData(GameKeys.Scenes.GameScene, GameKeys.Tables.GameScreen)]
    [InlineData(GameKeys.Scenes.MainScene, GameKeys.Tables.MainMenu)]
    public void A_scene_and_its_reloads_load_its_table_once(string scene, string table)
    {
        var resources = new CountingTextResources(new FolderTextResources(RidgelineGame.ResourcesFolder));
        using var run = new GameSceneRun(scene: scene, resources: resources, stored: s => s.SetInt(GameKeys.Settings.LanguageStats, 7));
        run.Frames(2);
        for (var i = 0; i < 2; i++)
        {
            run.Runtime.Scenes.LoadScene(scene);
            run.Frames(2);
        }

        Assert.Equal(1, resources.LoadsOf(table));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void A_table_that_cannot_be_read_fails_every_reader_and_spoils_no_other_table()
    {
        var resources = new CountingTextResources(new InMemoryTextResources("menu", "key,en\nyes,Yes\n"));
        var tables = new TranslationTables(resources);

        Assert.Throws<ResourceNotFoundException>(() => tables.Read("absent"));
        Assert.Throws<ResourceNotFoundException>(() => tables.Keyed("absent", "en"));
        Assert.Equal("Yes", tables.Keyed("menu", "en")["yes"]);
        Assert.Same(tables.Read("menu"), tables.Read("menu"));
        // Both failed reads of "absent" went to the source, as a failure is not kept; the three
        // reads of "menu" share one load.
        Assert.Equal((2, 1), (resources.LoadsOf("absent"), resources.LoadsOf("menu")));
    }

    [Fact]
    public async Task Tables_read_on_a_worker_are_parsed_there_once_and_an_unreadable_one_fails_its_reader()
    {
        var resources = new CountingTextResources(new InMemoryTextResources("menu", "key,en\nyes,Yes\n"));
        var tables = await TranslationTables.ReadOnWorker(resources, ["menu", "absent"]);

        Assert.Equal((1, 1), (resources.LoadsOf("menu"), resources.LoadsOf("absent")));
        Assert.Equal("Yes", tables.Keyed("menu", "en")["yes"]);
        Assert.Throws<ResourceNotFoundException>(() => tables.Read("absent"));
        // The worker's failed attempt was the first load of "absent" and the Read above the
        // second, while "menu" still lives on the worker's one load.
        Assert.Equal((1, 2), (resources.LoadsOf("menu"), resources.LoadsOf("absent")));
    }
}
