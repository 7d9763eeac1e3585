using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A step of a league; stored inside its league asset with its own "$type".</summary>
public abstract partial class TrophyRoadLeagueTier
{
    public const float PopupDelay = 2.5f;

    /// <summary>Unique within its league; the key of the stored tier progress.</summary>
    public string guid = "";
    public int trophiesRequired;
    [NotData] public TrophyRoadLeagueData? League;
}

public sealed partial class GiveRewardTier : TrophyRoadLeagueTier
{
    public Reward? reward;
}

public sealed partial class ChallengeLevelTier : TrophyRoadLeagueTier
{
    public TRChallengeLevelEventData? challengeLevelEvent;
}

public sealed partial class TournamentTier : TrophyRoadLeagueTier
{
    public TRTournamentEventData? tournamentEvent;

    /// <summary>The reward of the tournament's last match, or none.</summary>
    public Reward? BestReward
    {
        get
        {
            var matches = tournamentEvent?.tournament?.matches;
            return matches is { Count: > 0 } ? matches[^1].reward : null;
        }
    }
}
