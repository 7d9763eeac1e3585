/*
 * Copies the game's content to a temporary folder, breaks two tournament files there and starts
 * the game headless on that copy. The log must name each broken file together with its rule and
 * must not mention an intact tournament, and the game scene must still be reached.
 */
using System.Text.Json.Nodes;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Tournament;

/// <summary>Broken tournament content is named by file and rule at start-up, and the game still starts.</summary>
[Collection("Game")]
public class TournamentContentTests
{
    [Fact]
    public void Empty_or_unresolved_opponent_decks_and_a_tournament_without_matches_are_reported()
    {
        var source = ContentPaths.Find(AppContext.BaseDirectory, null)!;
        var root = Path.Combine(Path.GetTempPath(), "bb-tournaments-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var f in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(source, f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
            var folder = Path.Combine(root, "ScriptableData", "Tournaments");
            Edit(Path.Combine(folder, "Rookie Cup.json"), t =>
            {
                t["matches"]![0]!["opponentDeck"] = new JsonArray();
                // The list keeps its length, but its ids are well formed and match no card. That
                // tests unresolved decks apart from the empty one above.
                foreach (var card in t["matches"]![1]!["opponentDeck"]!.AsArray()) card!["g"] = new string('d', 32);
            });
            Edit(Path.Combine(folder, "Star Circuit.json"), t => t["matches"] = new JsonArray());

            using var host = new HeadlessHost(new HostOptions { WriteLogFile = false, DataFolder = Path.Combine(root, "data") });
            // Set before the first scene loads, so that start-up reads and validates the edited
            // copy.
            ContentPaths.Override = root;
            GameScenes.Register(host);
            host.LoadFirstScene(GameScenes.Boot);
            host.StepFrames(3);

            var errors = host.Context.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            // Messages count matches from one, so index 0 is "match 1 ". The trailing space keeps
            // "match 10" from passing.
            Assert.Contains(errors, m => m.Contains("Tournaments/Rookie Cup.json") && m.Contains(ContentValidator.RuleOpponentDeck) && m.Contains("match 1 "));
            Assert.Contains(errors, m => m.Contains("Tournaments/Rookie Cup.json") && m.Contains(ContentValidator.RuleOpponentDeck) && m.Contains("match 2 "));
            Assert.Contains(errors, m => m.Contains("Tournaments/Rookie Cup.json") && m.Contains(DataAssetRules.DanglingReference));
            Assert.Contains(errors, m => m.Contains("Tournaments/Star Circuit.json") && m.Contains(ContentValidator.RuleTournamentMatches));
            Assert.DoesNotContain(errors, m => m.Contains("Harbor Open.json"));
            // Allows 600 frames of a sixtieth of a second, ten seconds of game time.
            Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene.buildIndex == GameScenes.Game, 600, 1f / 60f), "the game scene never started");
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// The callback alters the parsed tree in place, and the file is then overwritten with the
    /// result.
    /// </summary>
    private static void Edit(string path, Action<JsonNode> change)
    {
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
