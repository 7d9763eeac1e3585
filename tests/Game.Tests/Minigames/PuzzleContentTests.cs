/*
 * Feeds unplayable Jigsaw and Find-the-fake levels to the boot-time content check and expects an
 * error naming file, rule and level for each. The data is copied to a temporary folder and broken
 * there, and the override is set before the boot scene loads. A rig is then started without new
 * edits and must show no error of the two rules.
 */
using System.Text.Json.Nodes;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>The content check names Jigsaw and Find-the-fake levels that cannot be dealt.</summary>
[Collection("Game")]
public class PuzzleContentTests
{
    [Fact]
    public void A_level_of_no_cards_and_negative_duplicates_are_named_with_file_and_rule_and_the_shipped_ones_pass()
    {
        var source = ContentPaths.Find(AppContext.BaseDirectory, null)!;
        var root = Path.Combine(Path.GetTempPath(), "bb-puzzles-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var f in Directory.GetFiles(Path.Combine(source, "ScriptableData"), "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(source, f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
            var minigames = Path.Combine(root, "ScriptableData", "Settings", "Minigames");
            Edit(Path.Combine(minigames, "Jigsaw Settings.json"), d => d["challengeLevelsSettings"]![1]!["numberOfCards"] = 0);
            Edit(Path.Combine(minigames, "FindFake Settings.json"), d =>
            {
                // Index 2 is reported as level 3 and index 3 as level 4. Just duplicates changes
                // in the first, so its message still shows the 4 cards that the level had.
                d["levelsSettings"]![2]!["duplicates"] = -1;
                d["levelsSettings"]![3]!["cardsAmount"] = 0;
            });

            using var host = new HeadlessHost();
            ContentPaths.Override = root;
            GameScenes.Register(host);
            host.LoadFirstScene(GameScenes.Boot);
            host.StepFrames(3);
            var errors = host.Context.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Contains(errors, m => m.Contains("Jigsaw Settings.json") && m.Contains(ContentValidator.RuleJigsawLevel) && m.Contains("challenge level 2 asks for 0 cards"));
            Assert.Contains(errors, m => m.Contains("FindFake Settings.json") && m.Contains(ContentValidator.RuleFindFakeLevel) && m.Contains("level 3 asks for 4 cards with -1 duplicates"));
            Assert.Contains(errors, m => m.Contains("FindFake Settings.json") && m.Contains(ContentValidator.RuleFindFakeLevel) && m.Contains("level 4 asks for 0 cards"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
        // This second boot comes after the host is disposed and the copy deleted, so its errors
        // are its own.
        using var rig = new Binderbound.Game.Tests.Rewards.GameRig();
        Assert.DoesNotContain(DataAssetRegistry.Current!.Errors, e => e.Rule is ContentValidator.RuleJigsawLevel or ContentValidator.RuleFindFakeLevel);
    }

    /// <summary>
    /// Parses, changes and rewrites the file in place. A misspelt last property would be added as a
    /// new one without an error and show up as a missing message, while a wrong level index throws
    /// at once.
    /// </summary>
    private static void Edit(string file, Action<JsonNode> change)
    {
        var d = JsonNode.Parse(File.ReadAllText(file))!;
        change(d);
        File.WriteAllText(file, d.ToJsonString());
    }
}
