/*
 * Plays trophy-road matches through a running GameRig and checks what they leave in the save. Each
 * test builds its rig with Rig, enters a battle with Play, and then either ends it through Finish
 * with a chosen result or restarts in the middle. The order matters: Play relies on the league and
 * tutorial state that Rig prepares, and Finish relies on the battle state that Play asserts last.
 */
using Binderbound.Game.Tests.Rewards;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.TrophyRoad;

/// <summary>Trophy-road matches in the whole game: from the play button through the pre-match screen to the result.</summary>
[Collection("Game")]
public sealed class TrophyRoadMatchTests
{
    /// <summary>Eight cards, the road open, the scripted battle behind the player (decided at start, hence the restart).</summary>
    private static GameRig Rig()
    {
        var rig = new GameRig();
        foreach (var c in GlobalData.GetSet(0).cards.Take(8)) rig.Collection.AddCard(c);
        rig.Player.CompleteTutorial();
        rig.Saves.tournamentsSave.TutorialState = BattleTutorial.Completed;
        rig.Saves.trophyRoadSave.UnlockLeague(TrophyRoadRulesTests.League(0));
        rig.Restart();
        return rig;
    }

    /// <summary>
    /// Asserts at each stop on the way, so a failure shows which screen broke the path rather than
    /// surfacing later as a wrong record.
    /// </summary>
    private static void Play(GameRig rig)
    {
        // The start's special offer stands over everything; the player closes it first.
        foreach (var offer in Engine.Scenes.EngineObject.FindObjectsOfType<IAP.SpecialOfferUI>()) offer.Hide();
        TabBar.SelectTab(Tab.TrophyRoad);
        rig.Step(30);
        TrophyRoadUI.Instance!.OnPlayButtonClicked();
        rig.Step(2);
        Assert.True(PreMatchUI.Instance!.IsShown);
        // The opponent's deck has to exist by the time the pre-match screen shows, before the
        // player confirms the match.
        Assert.NotEmpty(TrophyRoadManager.Instance!.NextOpponentDeck);
        Assert.True(PreMatchUI.Instance.playBtn!.interactable, "the pre-match play button is off");
        rig.TapUI(PreMatchUI.Instance.playBtn.gameObject);
        Assert.True(GameStateManager.State is TournamentBattleState, $"in {GameStateManager.State}");
    }

    /// <summary>
    /// Hands the result straight to the battle state instead of playing cards, then waits 0.2 s
    /// past ResultDelay so that what follows the delay has run.
    /// </summary>
    private static void Finish(GameRig rig, BattleMatchResult result)
    {
        rig.Step(30);
        TournamentBattleState.Instance!.GameCompleted(result);
        rig.Seconds(TournamentBattleState.ResultDelay + 0.2f);
    }

    [Fact]
    public void A_won_match_leaves_its_trophies_pending_and_goes_to_the_prize_game()
    {
        using var rig = Rig();
        Play(rig);
        var save = rig.Saves.trophyRoadSave;
        Finish(rig, BattleMatchResult.Win);
        Assert.True(rig.Until(() => GameStateManager.State is ThreeCardGameState, 5f), "no prize game after the win");
        // The win's 50 trophies sit in the save only; the currency stays at 0 until a reward check
        // moves them over.
        Assert.Equal(50, save.trophiesObtained);
        Assert.Equal(0, rig.Player.GetCurrency<Trophy>());
        Assert.Equal((1, 1, 1), (save.matchesPlayed, save.wins, save.extraMoneyRVWins));
        // The win leaves this flag set for the next reward check, which reads it to decide on the
        // extra-money offer and clears it.
        Assert.True(TrophyRoadManager.Instance!._waitingForBetterPackRV);
    }

    [Fact]
    public void A_lost_match_shows_the_lost_popup_whose_button_goes_back_to_the_shop()
    {
        using var rig = Rig();
        Play(rig);
        Finish(rig, BattleMatchResult.Lose);
        Assert.True(PopupUI.IsShown);
        PopupUI.Instance!.confirmButton!.button!.onClick.Invoke();
        Assert.True(rig.Until(() => GameStateManager.State is ShopState, 10f), "the lost match never went back to the shop");
        var save = rig.Saves.trophyRoadSave;
        Assert.Equal((1, 1, -1), (save.matchesPlayed, save.losses, save.winLoseCounter));
        Assert.Equal(0, save.trophiesObtained);
    }

    [Fact]
    public void A_restart_mid_match_changes_no_record()
    {
        using var rig = Rig();
        Play(rig);
        rig.Step(60);
        // Records are later paired by position, so both snapshots must list them in the same
        // order. Strip blanks the two fields that change without any match.
        var before = SaveTestKit.Snapshot(rig.Saves).Select(Strip).ToArray();
        rig.Restart();
        var after = SaveTestKit.Snapshot(rig.Saves).Select(Strip).ToArray();
        for (int i = 0; i < before.Length; i++) Assert.True(before[i] == after[i], $"record {i} changed:\n{before[i]}\n{after[i]}");
    }

    // The interstitial countdown runs on by itself every frame; each start shows the next special offer.
    private static string Strip(string record) => System.Text.RegularExpressions.Regex.Replace(record,
        "\"timeToStartInterstitialAds\":[-0-9.E]+|\"lastSpecialOfferIdx\":[0-9]+", "");
}
