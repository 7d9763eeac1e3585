/*
 * Boots the game headless on data with broken pair counts and looks for the content check's
 * messages in the error log. The JSON files are copied to a temporary folder, edited there, and
 * ContentPaths.Override is pointed at the copy before the first scene loads. A second test boots a
 * rig without edits and expects no error of the two pair rules.
 */
using System.Text.Json.Nodes;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>The content check names Memory and Match-cards levels that cannot be dealt.</summary>
[Collection("Game")]
public class PairGameContentTests
{
    [Fact]
    public void A_level_of_no_pairs_and_a_memory_level_without_a_layout_are_named_with_file_and_rule()
    {
        var source = ContentPaths.Find(AppContext.BaseDirectory, null)!;
        var root = Path.Combine(Path.GetTempPath(), "bb-pairs-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var f in Directory.GetFiles(Path.Combine(source, "ScriptableData"), "*.json", SearchOption.AllDirectories))
            {
                // Relative paths are kept, so the copy has the same folder tree below its root as
                // the source.
                var target = Path.Combine(root, Path.GetRelativePath(source, f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
            var minigames = Path.Combine(root, "ScriptableData", "Settings", "Minigames");
            Edit(Path.Combine(minigames, "Memory Settings.json"), d =>
            {
                d["levelsSettings"]![0]!["numberOfCouples"] = 0;
                // 11 couples deal 22 cards, a number without a memory layout. Messages count
                // levels from 1, so index 0 is reported as level 1.
                d["challengeLevelsSettings"]![0]!["numberOfCouples"] = 11;
            });
            Edit(Path.Combine(minigames, "MatchCards Settings.json"), d => d["levelsSettings"]![1]!["numberOfCouples"] = 0);

            using var host = new HeadlessHost();
            ContentPaths.Override = root;
            GameScenes.Register(host);
            host.LoadFirstScene(GameScenes.Boot);
            host.StepFrames(3);
            var errors = host.Context.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Contains(errors, m => m.Contains("Memory Settings.json") && m.Contains(ContentValidator.RulePairCount) && m.Contains("level 1 asks for 0 pairs"));
            Assert.Contains(errors, m => m.Contains("Memory Settings.json") && m.Contains(ContentValidator.RuleMemoryLayout) && m.Contains("challenge level 1 deals 22 cards"));
            Assert.Contains(errors, m => m.Contains("MatchCards Settings.json") && m.Contains(ContentValidator.RulePairCount) && m.Contains("level 2 asks for 0 pairs"));
        }
        finally
        {
            // Runs when an assert fails too. The host is declared inside the try, so it is
            // disposed before its data folder goes.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_shipped_pair_games_pass_the_check()
    {
        using var rig = new Binderbound.Game.Tests.Rewards.GameRig();
        Assert.DoesNotContain(DataAssetRegistry.Current!.Errors, e => e.Rule is ContentValidator.RulePairCount or ContentValidator.RuleMemoryLayout);
    }

    /// <summary>
    /// Overwrites the given file, so it must be handed paths in the temporary copy and not in the
    /// source folder.
    /// </summary>
    private static void Edit(string file, Action<JsonNode> change)
    {
        var d = JsonNode.Parse(File.ReadAllText(file))!;
        change(d);
        File.WriteAllText(file, d.ToJsonString());
    }
}
