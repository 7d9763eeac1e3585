using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Game.Tests.TrophyRoad;

/// <summary>The trophy road's rules in the running game: league unlocking, opponent power, scoring and the reward check.</summary>
[Collection("Game")]
public sealed class TrophyRoadRulesTests
{
    internal static TrophyRoadManager Road => TrophyRoadManager.Instance!;
    internal static TrophyRoadLeagueData League(int i) => Road.AllLeagues[i];

    /// <summary>The main tutorial behind the player and a tournament event completed: the road may open.</summary>
    internal static void MayOpen(GameRig rig)
    {
        rig.Player.CompleteTutorial();
        var cup = GameContent.Registry.OfType<TournamentEventData>().First();
        rig.Saves.gameEventsSave.UnlockEvent(cup);
        rig.Saves.gameEventsSave.CompleteEvent(cup);
    }

    internal static void SetTrophies(GameRig rig, int trophies)
    {
        rig.Player.ResetCurrency<Trophy>();
        rig.Player.AddCurrency<Trophy>(trophies, stealth: true);
    }

    [Theory]
    // top league, trophies, player power, starting power, buff, hard -> target
    [InlineData(1500, 0, 80, 50, false, false, 30)]      // floor(0.6 × 50) = 30 above the range floor
    [InlineData(1500, 0, 80, 10, false, false, 20)]      // the range floor wins over a weak start
    [InlineData(1500, 750, 80, 50, false, false, 65)]    // halfway: 30 + 0.5 × 70
    [InlineData(1500, 3000, 80, 50, false, false, 100)]  // past the top league: the range maximum
    [InlineData(1500, 750, 80, 50, true, false, 68)]     // 65 + floor(0.2 × 15)
    [InlineData(1500, 750, 40, 50, true, false, 60)]     // a weaker player pulls it down: 65 + floor(-5)
    [InlineData(1500, 750, 80, 50, true, true, 88)]      // hard mode: 68 + floor(0.3 × 68)
    [InlineData(0, 500, 80, 50, false, false, 30)]       // a top threshold of 0 counts as no progress
    public void Opponent_power_follows_the_trophies_along_the_range(int top, int trophies, int power, int start, bool buff, bool hard, int expected)
    {
        Assert.Equal(expected, TrophyRoadManager.OpponentPower(new TrophyRoadSettings(), top, trophies, power, start, buff, hard));
    }

    [Fact]
    public void The_first_generation_fixes_the_starting_power_from_the_best_cards_when_the_deck_is_small()
    {
        using var rig = new GameRig();
        var cards = GlobalData.GetSet(0).cards.Take(8).ToList();
        foreach (var c in cards) rig.Collection.AddCard(c);
        var deck = rig.Saves.tournamentsSave.PlayerDeck;
        deck.ChangeDeck(cards.Take(3).ToList());
        int best = CardDeck.BestPowerAvailable();
        int mark = rig.LogMark;

        Road.GenerateOpponentDeck(false);
        var save = rig.Saves.trophyRoadSave;
        Assert.Equal(best, save.startingDeckPower);
        // No buff on the first generation: the target is the range's own value.
        int unbuffed = new TrophyRoadSettings().GetOpponentPower(League(3).trophiesRequired, 0, best, best, false);
        Assert.Contains(rig.Host.Context.LogEntries.Skip(mark), e => e.Message.EndsWith($"-> opponent power: {unbuffed})"));
        Assert.NotEmpty(Road.NextOpponentDeck);

        // Later generations keep the stored start and add the buff.
        deck.ChangeDeck(cards.Take(6).ToList());
        Road.GenerateOpponentDeck(false);
        Assert.Equal(best, save.startingDeckPower);
    }

    [Theory]
    // set, pack of the shop position -> leagues unlocked (by index), the popup's league (-1 none)
    [InlineData(0, 74, new int[0], -1)]
    [InlineData(0, 75, new[] { 0 }, 0)]
    [InlineData(1, 0, new[] { 0, 1 }, 1)]          // two at once: one popup, for the later one
    [InlineData(2, 5, new[] { 0, 1, 2, 3 }, 3)]
    public void Shop_entries_unlock_the_leagues_the_position_has_passed(int set, int pack, int[] unlocked, int popup)
    {
        using var rig = new GameRig();
        MayOpen(rig);
        var save = rig.Saves.trophyRoadSave;
        var last = TrophyRoadManager.UnlockLeaguesUpTo(Road.AllLeagues, save, new PackId(set, pack));
        for (int i = 0; i < 4; i++) Assert.Equal(unlocked.Contains(i), save.HasUnlocked(League(i)));
        Assert.Equal(popup < 0 ? null : League(popup), last);
        Assert.Equal(unlocked.Length > 0, unlocked.Length > 0 && save.HasReached(League(0)));
        // A second walk at the same place unlocks nothing more and names no league.
        Assert.Null(TrophyRoadManager.UnlockLeaguesUpTo(Road.AllLeagues, save, new PackId(set, pack)));
    }

    [Fact]
    public void A_league_stays_locked_behind_an_earlier_league_whose_position_comes_later()
    {
        using var rig = new GameRig();
        var save = rig.Saves.trophyRoadSave;
        var early = League(1);
        var late = League(2);
        var (a, b) = (early.unlockedAt, late.unlockedAt);
        try
        {
            early.unlockedAt = new PackId(1, 50);
            late.unlockedAt = new PackId(1, 10);
            TrophyRoadManager.UnlockLeaguesUpTo(Road.AllLeagues, save, new PackId(1, 20));
            Assert.True(save.HasUnlocked(League(0)));
            Assert.False(save.HasUnlocked(early));
            Assert.False(save.HasUnlocked(late));
        }
        finally
        {
            early.unlockedAt = a;
            late.unlockedAt = b;
        }
    }

    [Fact]
    public void The_shop_unlocks_the_road_only_after_the_tutorial_and_a_completed_tournament()
    {
        using var rig = new GameRig();
        var save = rig.Saves.trophyRoadSave;
        rig.Collection.packIndex = 80;
        Road.CheckUnlockedLeague();
        Assert.False(save.HasUnlocked(League(0)));
        rig.Player.CompleteTutorial();
        Road.CheckUnlockedLeague();
        Assert.False(save.HasUnlocked(League(0)));
        MayOpen(rig);
        Road.CheckUnlockedLeague();
        Assert.True(save.HasUnlocked(League(0)));
        Assert.Equal(1, PopupUI.HasRequests || PopupUI.IsShown ? 1 : 0);
    }

    [Theory]
    // result, double trophies, lose amount, trophies before -> pending, trophies after the check
    [InlineData(BattleMatchResult.Win, false, 0, 0, 50, 50)]
    [InlineData(BattleMatchResult.Win, true, 0, 0, 100, 100)]
    [InlineData(BattleMatchResult.Draw, true, 0, 0, 60, 60)]
    [InlineData(BattleMatchResult.Lose, true, -20, 100, -20, 80)]   // a loss is never doubled
    [InlineData(BattleMatchResult.Lose, false, -20, 10, -20, 0)]    // and never goes below none
    public void Matches_pay_pending_trophies_that_the_check_adds(BattleMatchResult result, bool doubled, int lose, int before, int pending, int after)
    {
        using var rig = new GameRig();
        SetTrophies(rig, before);
        var settings = GameDesign.TrophyRoad!;
        int old = settings.loseTrophiesReward;
        try
        {
            settings.loseTrophiesReward = lose;
            Road.DoubleTrophies = doubled;
            rig.Saves.trophyRoadSave.CompleteMatch(result);
        }
        finally { settings.loseTrophiesReward = old; }
        Assert.Equal(pending, rig.Saves.trophyRoadSave.trophiesObtained);
        Assert.Equal(before, rig.Player.GetCurrency<Trophy>());
        Road.CheckUnlockedReward();
        Assert.Equal(0, rig.Saves.trophyRoadSave.trophiesObtained);
        Assert.Equal(after, rig.Player.GetCurrency<Trophy>());
    }

    [Fact]
    public void A_check_unlocks_one_tier_at_a_time_in_league_then_list_order_and_pays_a_reward_tier_once()
    {
        using var rig = new GameRig();
        var save = rig.Saves.trophyRoadSave;
        save.UnlockLeague(League(0));
        save.UnlockLeague(League(1));
        SetTrophies(rig, 0);
        var first = (GiveRewardTier)League(0).tiers[0];
        var reward = (CurrencyReward)first.reward!;
        int money = rig.Player.GetCurrency(reward.currency!);
        // Over two Bronze tiers and into Silver at once.
        save.AddObtainedTrophies(360);

        Road.CheckUnlockedReward();
        Assert.True(save.HasCompletedTier(first));
        Assert.Equal(money + reward.amount, rig.Player.GetCurrency(reward.currency!));
        Assert.False(save.HasUnlockedTier(League(0).tiers[1]));
        // The check ended at that tier, before the walk came to Silver.
        Assert.False(save.HasReached(League(1)));

        var order = new List<TrophyRoadLeagueTier>();
        for (int i = 0; i < 8; i++)
        {
            Road.CheckUnlockedReward();
            foreach (var l in new[] { League(0), League(1) })
                foreach (var t in l.tiers)
                    if (save.HasUnlockedTier(t) && t != first && !order.Contains(t)) order.Add(t);
        }
        // Bronze's four remaining tiers, then Silver's first; nothing above 360.
        Assert.Equal(League(0).tiers.Skip(1).Append(League(1).tiers[0]), order);
        Assert.True(save.HasReached(League(1)));
        // Every reward tier paid exactly once.
        int expected = money;
        foreach (var t in order.Prepend(first))
            if (t is GiveRewardTier { reward: CurrencyReward c } && c.currency == reward.currency) expected += c.amount;
        Assert.Equal(expected, rig.Player.GetCurrency(reward.currency!));
    }

    [Fact]
    public void A_tier_paid_before_a_restart_is_not_paid_again()
    {
        using var rig = new GameRig();
        var save = rig.Saves.trophyRoadSave;
        save.UnlockLeague(League(0));
        SetTrophies(rig, 0);
        var tier = (GiveRewardTier)League(0).tiers[0];
        var reward = (CurrencyReward)tier.reward!;
        save.AddObtainedTrophies(60);
        Road.CheckUnlockedReward();
        int paid = rig.Player.GetCurrency(reward.currency!);
        rig.Step(30);          // 0.5 s: the reward popup is still to come
        rig.Restart();
        Road.CheckUnlockedReward();
        rig.Seconds(3f);
        Assert.Equal(paid, rig.Player.GetCurrency(reward.currency!));
        Assert.True(rig.Saves.trophyRoadSave.HasCompletedTier(League(0).tiers[0]));
        Assert.Equal(60, rig.Player.GetCurrency<Trophy>());
    }

    [Theory]
    // wins so far, offers so far, video ready -> offers counted after the check
    [InlineData(2, 0, true, 0)]
    [InlineData(3, 0, true, 1)]
    [InlineData(3, 3, true, 3)]
    [InlineData(3, 0, false, 0)]   // no video: nothing shown, nothing counted
    public void Extra_money_is_offered_after_a_win_that_unlocks_no_tier(int wins, int offers, bool ready, int counted)
    {
        using var rig = new GameRig();
        StandInSdk.Installed!.Config.videoReady = ready;
        var save = rig.Saves.trophyRoadSave;
        save.UnlockLeague(League(0));
        SetTrophies(rig, 0);
        save.extraMoneyRVWins = wins;
        save.extraMoneyRVCounter = offers;
        Road._waitingForBetterPackRV = true;
        Road.CheckUnlockedReward();
        rig.Seconds(2.5f);
        Assert.Equal(counted, save.extraMoneyRVCounter);
        Assert.False(Road._waitingForBetterPackRV);
        // A check with no win since the last one offers nothing.
        Road.CheckUnlockedReward();
        rig.Seconds(2.5f);
        Assert.Equal(counted, save.extraMoneyRVCounter);
    }

    [Theory]
    // trophies, leagues unlocked, only unlocked -> league index
    [InlineData(0, 1, false, 0)]
    [InlineData(900, 1, false, 2)]
    [InlineData(900, 1, true, 0)]
    [InlineData(900, 2, true, 1)]
    [InlineData(5000, 4, true, 3)]
    public void The_current_league_is_the_highest_threshold_met(int trophies, int unlocked, bool onlyUnlocked, int expected)
    {
        using var rig = new GameRig();
        for (int i = 0; i < unlocked; i++) rig.Saves.trophyRoadSave.UnlockLeague(League(i));
        SetTrophies(rig, trophies);
        var league = Road.GetCurrentLeague(onlyUnlocked, out int index);
        Assert.Equal(expected, index);
        Assert.Equal(League(expected), league);
    }

    [Fact]
    public void A_reward_tier_without_its_reward_names_its_league_and_does_nothing()
    {
        using var rig = new GameRig();
        var tier = new GiveRewardTier { guid = "0123456789abcdef0123456789abcdef", trophiesRequired = 10 };
        tier.Init(League(0));
        int money = rig.Player.GetCurrency<Money>();
        int mark = rig.LogMark;
        tier.OnUnlock(Road);
        tier.OnClick();
        rig.Seconds(3f);
        var errors = rig.Host.Context.LogEntries.Skip(mark).Where(e => e.Level == Engine.LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.StartsWith(League(0).name + ".json:", errors[0].Message);
        Assert.Equal(money, rig.Player.GetCurrency<Money>());
    }
}
