/*
 * Checks jigsaw and find-the-fake settings for levels whose numbers leave nothing to deal, and
 * reports each breach to the registry.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

public static partial class ContentValidator
{
    public const string RuleJigsawLevel = "a jigsaw level asks for at least one card";
    public const string RuleFindFakeLevel = "a find-the-fake level deals at least one card with at least one real copy";

    private static void CheckPuzzleLevels(DataAssetRegistry reg)
    {
        // Both level lists go through one loop; kind only names the list in the message, which
        // counts levels from 1, so list index 0 is reported as level 1.
        foreach (var j in reg.OfType<JigsawSettings>())
            foreach (var (list, kind) in new[] { (j.levelsSettings, "level"), (j.challengeLevelsSettings, "challenge level") })
                for (int i = 0; i < list.Count; i++)
                    if (list[i].numberOfCards < 1) reg.Report(j, RuleJigsawLevel, $"{kind} {i + 1} asks for {list[i].numberOfCards} cards");
        foreach (var f in reg.OfType<FindFakeSettings>())
            foreach (var (list, kind) in new[] { (f.levelsSettings, "level"), (f.challengeLevelsSettings, "challenge level") })
                for (int i = 0; i < list.Count; i++)
                {
                    var l = list[i];
                    // Either number below 1 breaks the rule, and the message gives both.
                    if (l.cardsAmount < 1 || l.duplicates < 1)
                        reg.Report(f, RuleFindFakeLevel, $"{kind} {i + 1} asks for {l.cardsAmount} cards with {l.duplicates} duplicates");
                }
    }
}
