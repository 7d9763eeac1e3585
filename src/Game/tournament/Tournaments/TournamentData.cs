using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>An authored series of matches against fixed opponent decks.</summary>
public sealed partial class TournamentData : SavableScriptableObject
{
    public LocalizedStringRef displayName;
    public SpriteRef previewSprite;
    public SpriteRef backgroundSp;
    public Color trophyRoadGlowColor = Color.white;
    public List<MatchData> matches = new();

    public int MatchesAmount => matches.Count;
}

public sealed partial class MatchData
{
    public LocalizedStringRef displayName;
    public string opponentName = "";
    public List<CardData> opponentDeck = new();
    public int opponentDesiredPower;
    public bool skipAutoDeckGeneration;
    public Reward? reward;

    /// <summary>The opponent's cards that resolve, in authored order (a fresh list).</summary>
    public List<CardData> OpponentCards
    {
        get
        {
            var list = new List<CardData>(opponentDeck.Count);
            foreach (var c in opponentDeck) if (c != null) list.Add(c);
            return list;
        }
    }
}
