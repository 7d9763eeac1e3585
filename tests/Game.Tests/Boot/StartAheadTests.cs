/*
 * Compares work done early on worker threads with the same work done in place. The first test
 * loads the shipped content directly, then through the read-ahead, and compares the two catalogs.
 * The second prepares the save record types before a context exists and then sends a save through
 * JSON and back.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Game.Tests.Catalog;

namespace Binderbound.Game.Tests.Boot;

/// <summary>What the start reads on worker threads while the window opens: no context there, the same result.</summary>
public class StartAheadTests
{
    [Fact]
    public void The_content_read_ahead_is_the_content_read_in_place()
    {
        using var t = new TestContext();
        var inPlace = GameContent.LoadShipped();
        GameContent.StartLoadingShipped();
        var ahead = GameContent.Registry;

        Assert.DoesNotContain(t.Logs(LogLevel.Warning), m => m.Contains("could not be read ahead"));
        Assert.Equal(inPlace.OfType<DataAsset>().Count(), ahead.OfType<DataAsset>().Count());
        // Compares the names as a sequence, so the cards must also come in the same order.
        Assert.Equal(inPlace.OfType<CardData>().Select(c => c.name), ahead.OfType<CardData>().Select(c => c.name));
        Assert.Empty(ahead.Errors);
    }

    [Fact]
    public async System.Threading.Tasks.Task The_save_records_are_described_on_a_worker_and_then_round_trip()
    {
        await SaveJson.Prepare(SaveLoadManager.RecordTypes).WaitAsync(TimeSpan.FromSeconds(30));
        using var t = new TestContext();
        var player = new PlayerSave();
        var back = SaveJson.Deserialize<PlayerSave>(SaveJson.Serialize(player));
        // Comparing the two JSON texts checks the content without needing equality on PlayerSave.
        Assert.Equal(SaveJson.Serialize(player), SaveJson.Serialize(back));
    }
}
