/*
 * Bends the loaded save records to the debug switches: it tops up the collection, selects a
 * minigame, adds cards, moves the game phase or deals test decks. The steps run in a fixed order
 * and work directly on the records of SaveLoadManager, marking those they change as dirty, so the
 * effects can end up in the player's save.
 */
using Binderbound.Engine;

namespace Binderbound;

public sealed partial class DebugSettings
{
    public const string NotEnoughTestCards = "There aren't enough cards in settings!";
    public const int OnlyPacksMoney = 99999;

    /// <summary>
    /// Applies the switches to the loaded records once per game-scene start, before the first state
    /// is chosen, so the choice already sees the shortened flow.
    /// </summary>
    public void LoadDebugSettings()
    {
        var saves = SaveLoadManager.Instance;
        if (saves == null) return;
        var collection = saves.collectionSave;
        var player = saves.playerSave;

        int owned = collection.GetCurrentCollection().Count;
        if (owned < startingCards)
        {
            // Tops up to the target instead of adding to it: with 12 owned and startingCards at
            // 20, 8 are requested. The owned count is taken before the loop, so the added cards do
            // not shift its end.
            for (int i = 0; i < startingCards - owned; i++) collection.AddRandomNewCard();
            collection.SetDirty();
        }

        if (forceGameToPlay && gameToPlay.MinigameType is { } forced)
        {
            var minigames = saves.minigamesSave;
            int idx = minigames.GetGameIndex(forced);
            // An index of -1 means the minigame is still locked; it has an index only after
            // UnlockGame, hence the second lookup.
            if (idx == -1)
            {
                minigames.UnlockGame(forced);
                idx = minigames.GetGameIndex(forced);
            }
            minigames.SetCurrentGameIndex(idx);
            minigames.SetDirty();
        }

        if (getGoldPack)
        {
            var cards = GlobalData.CurrentSet.cards;
            // Adds at most nine cards, indices 9 to 17; a set of 12 cards yields just three.
            for (int i = 9; i < 18 && i < cards.Length; i++) collection.AddCard(cards[i]);
            collection.SetDirty();
        }

        // Modifiers without a case, None and ThreeCardGame, change nothing here.
        switch (flowModifier)
        {
            case FlowModifier.OnlyGame:
                if (player.gameLoopPhase is GameLoopPhase.Home or GameLoopPhase.Unpack or GameLoopPhase.BinderGame)
                    SetPhase(player, GameLoopPhase.PlayGame);
                break;
            case FlowModifier.OnlyPacks:
                if (player.gameLoopPhase is GameLoopPhase.BinderGame or GameLoopPhase.PlayGame)
                    SetPhase(player, GameLoopPhase.Home);
                int held = player.GetCurrency<Money>();
                // Adds the difference, which may be negative: 100 held adds 99899, 100500 held
                // adds -501.
                if (held != OnlyPacksMoney) player.AddCurrency<Money>(OnlyPacksMoney - held);
                break;
            case FlowModifier.TournamentBattle:
                // A failed deal ends the whole method, so the sleeve step below does not run
                // either.
                if (!DealTestDecks()) return;
                break;
        }

        if (skipCardSleeve && collection.newCards.Count > 0)
        {
            collection.newCards.Clear();
            collection.SetDirty();
        }
    }

    // Written to the field: the start-up remap is not a step the player took, so no phase analytics.
    private static void SetPhase(PlayerSave player, GameLoopPhase phase)
    {
        player.gameLoopPhase = phase;
        player.SetDirty();
    }

    private static bool DealTestDecks()
    {
        var settings = GameDesign.TournamentBattle;
        int deck = settings?.deckCards ?? TournamentBattleSettings.DefaultDeckCards;
        // The two decks share no list entry, so decks of 5 need at least 10 test cards.
        if (settings == null || settings.testCards.Count < 2 * deck)
        {
            Log.Warning(NotEnoughTestCards);
            return false;
        }
        // Shuffling works in place, so a copy keeps the order of the list in the settings asset.
        var cards = new List<CardData>(settings.testCards);
        cards.Shuffle();
        var battle = TournamentBattleState.Instance;
        battle?.SetPlayerDeck(cards.GetRange(0, deck), shuffle: true);
        battle?.SetOpponentDeck(cards.GetRange(deck, deck), shuffle: true);
        return true;
    }
}
