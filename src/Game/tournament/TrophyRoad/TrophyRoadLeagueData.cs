using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A league of the trophy road: its threshold, its unlock point and its tiers.</summary>
public sealed partial class TrophyRoadLeagueData : SavableScriptableObject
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

    /// <summary>True when the shop position (set, pack) is at or past <see cref="unlockedAt"/>.</summary>
    public bool CanUnlock(int setIndex, int packIndex) => new PackId(setIndex, packIndex) >= unlockedAt;

    /// <summary>
    /// Points the tiers back at this league and makes their GUIDs unique within it. A repeated GUID
    /// is replaced by one derived from the league and the tier's position, not a random one: the
    /// tier GUID keys the stored tier progress, so the repair must give the same GUID every start.
    /// </summary>
    public void Init()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tiers.Count; i++)
        {
            var tier = tiers[i];
            tier.Init(this);
            int attempt = 0;
            while (string.IsNullOrEmpty(tier.guid) || !seen.Add(tier.guid))
            {
                Log.Warning($"Found tier with duplicate guid {name} {tier.trophiesRequired} ({tier.guid}). Autoresolving...");
                tier.guid = DerivedTierGuid(guid, i, attempt++);
            }
        }
    }

    private static string DerivedTierGuid(string leagueGuid, int position, int attempt)
    {
        var bytes = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes($"{leagueGuid}/tier/{position}/{attempt}"));
        return Convert.ToHexStringLower(bytes, 0, 16);
    }
}
