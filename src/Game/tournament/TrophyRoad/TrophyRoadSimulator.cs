using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>An editor tool's settings for simulating the trophy road; the game has no behaviour for it.</summary>
public sealed class TrophyRoadSimulator : DataAsset
{
    public TrophyRoadSettings? settings;
    public int packsToBuyBeforeStarting;
    public bool smartDeckBuilding;
    public bool smartPVP;
    public int trophies;
    public int matches;
    public int winLoseCounter;
    public int packIndex;
    [NotData] public int _playerKarma;
    [NotData] public CardSet? _currentSet;
    [NotData] public int _startingDeckPower;
    [NotData] public int _totalPacksOpened;
    [NotData] public int _hitCardsFound;
}
