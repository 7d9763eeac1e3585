using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The trophy road's service: the leagues in threshold order and the double-trophies flag.</summary>
public sealed partial class TrophyRoadManager : Component
{
    public const string LeaguesPath = "ScriptableData/TrophyRoad";

    private static readonly ContextStatic<TrophyRoadManager?> _instance = new();

    public static TrophyRoadManager? Instance => _instance.Value;

    /// <summary>Every league sorted by trophies required (equal values keep load order); index 0 is the first league.</summary>
    public TrophyRoadLeagueData[] AllLeagues { get; private set; } = Array.Empty<TrophyRoadLeagueData>();

    /// <summary>The coming match pays double trophies.</summary>
    public bool DoubleTrophies { get; set; }

    public List<CardData> NextOpponentDeck { get; set; } = new();

    protected override void Awake()
    {
        _instance.Value = this;
        AllLeagues = LoadLeagues();
    }

    /// <summary>Starts the coming trophy-road match; the trophy road's own work completes it.</summary>
    public void StartMatch() => Log.Warning("TrophyRoadManager.StartMatch: trophy-road matches are not available yet");

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>The league assets in threshold order, stable for equal thresholds.</summary>
    public static TrophyRoadLeagueData[] LoadLeagues()
    {
        var list = GameContent.Registry.LoadAll<TrophyRoadLeagueData>(LeaguesPath);
        var sorted = new TrophyRoadLeagueData[list.Count];
        int k = 0;
        foreach (var l in list.OrderBy(l => l.trophiesRequired)) sorted[k++] = l;
        return sorted;
    }
}
