using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A league of the trophy road: its threshold, its unlock point and its tiers.</summary>
public sealed class TrophyRoadLeagueData : SavableScriptableObject
{
    public sealed class PackToShow
    {
        public CardPackData? pack;
        public bool isNew;
    }

    public int trophiesRequired;
    public PackId unlockedAt;
    public LocalizedStringRef displayName;
    public SpriteRef icon;
    public Color backgroundColor = Color.white;
    public string backgroundScrollMat = "";
    public int playersPercentage;
    public PackToShow[] packsToShow = Array.Empty<PackToShow>();
    public List<TrophyRoadLeagueTier> tiers = new();

    /// <summary>Points the tiers back at this league and makes their GUIDs unique within it.</summary>
    public void Init()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var tier in tiers)
        {
            tier.League = this;
            while (string.IsNullOrEmpty(tier.guid) || !seen.Add(tier.guid))
            {
                Log.Warning($"Found tier with duplicate guid {name} {tier.trophiesRequired} ({tier.guid}). Autoresolving...");
                tier.guid = Guid.NewGuid().ToString("N");
            }
        }
    }
}
