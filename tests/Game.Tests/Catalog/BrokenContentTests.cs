/*
 * Copies the shipped JSON to a temporary folder, damages it in six ways and boots the game from
 * there. The damage covers a deleted card, a cut-off file, a doubled GUID, two tiers sharing a
 * GUID, a level asking for nothing and an empty challenge list. The test then looks for one logged
 * error per kind of damage, with the file and the rule in it, and checks that the remaining
 * catalog is usable.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Catalog;

/// <summary>Start-up over a damaged copy of the shipped content: every problem is named, the rest still plays.</summary>
[Collection("Game")]
public class BrokenContentTests
{
    private static string CopyShipped()
    {
        var source = ContentPaths.Find(AppContext.BaseDirectory, null)!;
        var target = Path.Combine(Path.GetTempPath(), "bb-broken-" + Guid.NewGuid().ToString("N"));
        // Copies the JSON data alone, with its folder structure; sprites and fonts stay out of the
        // copy.
        foreach (var f in Directory.GetFiles(Path.Combine(source, "ScriptableData"), "*.json", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(source, f);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(target, rel))!);
            File.Copy(f, Path.Combine(target, rel));
        }
        return target;
    }

    [Fact]
    public void Missing_malformed_and_duplicate_files_are_reported_and_start_up_goes_on()
    {
        var root = CopyShipped();
        try
        {
            var data = Path.Combine(root, "ScriptableData");
            // The set file still refers to this card, so the error is expected on the set and not
            // on the deleted file.
            File.Delete(Path.Combine(data, "Cards", "Set 1", "Ember Fox.json"));
            File.WriteAllText(Path.Combine(data, "Packs", "Set 1", "Ashfall Booster.json"), "{ \"$type\": \"CardPackData\", ");
            // A plain copy carries the same GUID as its source; the new file is the one to be
            // reported.
            File.Copy(Path.Combine(data, "Currencies", "Gem.json"), Path.Combine(data, "Currencies", "Gem copy.json"));
            var league = Path.Combine(data, "TrophyRoad", "1 Bronze League.json");
            var text = File.ReadAllText(league);
            // Match 0 is skipped; matches 1 and 2 are the GUIDs of the first two tiers. Replacing
            // the second with the first makes the two tiers collide.
            var firstTier = System.Text.RegularExpressions.Regex.Matches(text, "\"guid\": \"([0-9a-f]{32})\"")[1].Groups[1].Value;
            var secondTier = System.Text.RegularExpressions.Regex.Matches(text, "\"guid\": \"([0-9a-f]{32})\"")[2].Groups[1].Value;
            File.WriteAllText(league, text.Replace(secondTier, firstTier));
            var sort = Path.Combine(data, "Settings", "Minigames", "Sort Settings.json");
            var sortText = File.ReadAllText(sort);
            // The first level asks for nothing; the challenge list is gone.
            sortText = sortText.Replace("\"numberOfStacks\": 3,", "\"numberOfStacks\": 0,");
            // The text is cut at the key and closed by hand, so whatever followed the challenge
            // list is dropped too. The result must stay valid JSON, or the file would fail as
            // malformed before the level rules see it.
            int challenges = sortText.IndexOf("\"challengeLevelsSettings\"", StringComparison.Ordinal);
            File.WriteAllText(sort, sortText[..challenges] + "\"challengeLevelsSettings\": []\n}\n");

            // Being declared inside the try block, the host is disposed before the finally block
            // deletes the folder it read from.
            using var host = new HeadlessHost();
            // Has to be set before the boot scene loads, because that is when the content is read.
            ContentPaths.Override = root;
            GameScenes.Register(host);
            host.LoadFirstScene(GameScenes.Boot);
            host.StepFrames(3);

            var errors = host.Context.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Contains(errors, m => m.Contains("Packs/Set 1/Ashfall Booster.json") && m.Contains(DataAssetRules.Malformed));
            Assert.Contains(errors, m => m.Contains("Currencies/Gem copy.json") && m.Contains(DataAssetRules.DuplicateGuid));
            Assert.Contains(errors, m => m.Contains("Sets/Set 1 Emberwild.json") && m.Contains(DataAssetRules.DanglingReference));
            Assert.Contains(errors, m => m.Contains("1 Bronze League.json") && m.Contains(ContentValidator.RuleTierGuid));
            Assert.Contains(errors, m => m.Contains("Sort Settings.json") && m.Contains(ContentValidator.RuleSortLevel) && m.Contains("level 1 asks for 0 stacks"));
            Assert.Contains(errors, m => m.Contains("Sort Settings.json") && m.Contains(ContentValidator.RuleChallengeLevels));

            // What is valid still stands: the set lost one card and one shelf, the other sets are whole.
            Assert.NotNull(ScriptableSaveManager.Instance);
            Assert.Equal(3, GlobalData.NumberOfSets);
            // One below the 45 cards of a whole set, for the deleted card.
            Assert.Equal(44, GlobalData.GetSet(0).CardsAmount);
            Assert.Equal(3, GlobalData.GetSet(0).ShopPacks.Count);
            Assert.Equal(45, GlobalData.GetSet(1).CardsAmount);
            // The sort settings break two rules and are still loaded: a rule error is reported but
            // does not discard the file.
            Assert.NotNull(GameDesign.Sort);
        }
        finally { Directory.Delete(root, true); }
    }
}
