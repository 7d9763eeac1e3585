/*
 * Reports tournaments without matches, and matches that have no resolved opponent card or no
 * reward.
 */
namespace Binderbound;

public static partial class ContentValidator
{
    public const string RuleTournamentMatches = "a tournament has matches";
    public const string RuleOpponentDeck = "a match's opponent deck holds cards";

    private static void CheckTournaments(Engine.Assets.DataAssetRegistry reg)
    {
        foreach (var t in reg.OfType<TournamentData>())
        {
            // An empty list is reported here because the loop below would pass over it in silence.
            if (t.matches.Count == 0) reg.Report(t, RuleTournamentMatches, "the tournament has no matches");
            for (int i = 0; i < t.matches.Count; i++)
            {
                var m = t.matches[i];
                // A dangling card reference is reported by the registry; here the deck is judged by what resolved.
                if (m.OpponentCards.Count == 0)
                    reg.Report(t, RuleOpponentDeck, $"match {i + 1} has no opponent card that resolves");
                // Tested apart from the deck, so one match can yield both findings.
                if (m.reward == null) reg.Report(t, RuleRequired, $"match {i + 1} has no reward");
            }
        }
    }
}
