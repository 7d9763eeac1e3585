using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Find-the-fake: a face-down deck holds copies of a few cards, one fake among each card's copies.
/// Turn by turn the copies of one card land face up in a row, and the lens held over the fake's flaw
/// until its meter is full finds it: the fake is stamped and thrown away and a share is paid.
/// </summary>
public class FindFakeGameState : MinigameState<FindFakeGameState>
{
    public const float FirstTurnDelay = 1f;
    public const float NextTurnDelay = 1.5f;

    public Transform? scanTrans;
    public MagnifyGlass? magGlass;
    public FindFakeDeck? deck;

    private readonly List<CardData> _cardDataList = new();
    private readonly Action<FindFakeSpot?> _onCardsShown;
    private readonly Action _showNext;
    private readonly Action _finish;

    public FindFakeGameState()
    {
        _onCardsShown = OnCardsShown;
        _showNext = ShowNext;
        _finish = Finish;
    }

    public int CardsFound { get; private set; }
    public int NumberOfCards => _cardDataList.Count;

    protected override void Start()
    {
        if (deck != null) deck.CardsShown += _onCardsShown;
    }

    protected override void OnDestroy()
    {
        if (deck != null) deck.CardsShown -= _onCardsShown;
        base.OnDestroy();
    }

    /// <summary>Why the lens could never find a flaw with these scene values, or null.</summary>
    public static string? LensProblem(MagnifyGlass lens)
    {
        if (lens.spotTreshold <= 0f) return $"the lens's spotTreshold is {lens.spotTreshold}: the meter never fills";
        if (lens.spotTreshold > lens.hookedTreshold) return $"the lens's spotTreshold {lens.spotTreshold} exceeds its hookedTreshold {lens.hookedTreshold}";
        return null;
    }

    protected override string? BuildLevel(bool challenge)
    {
        if (deck == null || magGlass == null || scanTrans == null) return "the deck, the lens or the row is missing";
        if (LensProblem(magGlass) is { } lens) return lens;
        var settings = ReadLevelSettings(GameDesign.FindFake, challenge);
        if (settings == null) return "there are no find-the-fake settings";
        if (settings.cardsAmount <= 0 || settings.duplicates < 0)
            return $"its settings ask for {settings.cardsAmount} cards with {settings.duplicates} duplicates";
        _cardDataList.Clear();
        _cardDataList.AddRange(MiniGameUtility.GetCardsByColor(settings.cardsAmount, canHaveColorDuplicates: true));
        if (_cardDataList.Count == 0) return "no cards could be picked";
        CardsFound = 0;
        magGlass.ShowLens();
        // One share per card actually dealt: a short pick leaves no money unpaid.
        StartRewards(_cardDataList.Count);
        deck.BuildDeck(_cardDataList, settings.duplicates, GameDesign.FindFake);
        return null;
    }

    public override void Enter()
    {
        base.Enter();
        if (IsLevelRunning) CoroutineUtility.Delay(this, FirstTurnDelay, _showNext);
    }

    private void ShowNext()
    {
        if (!IsLevelRunning || deck == null || scanTrans == null) return;
        deck.ShowNextCards(scanTrans.position);
    }

    private void OnCardsShown(FindFakeSpot? spot)
    {
        if (!IsLevelRunning) return;
        magGlass?.ActivateLens(spot);
    }

    /// <summary>The turn's flaw meter is full: the fake is found.</summary>
    public void FakeFound()
    {
        if (!IsLevelRunning || deck == null) return;
        CardsFound++;
        PayShare();
        magGlass?.DeactivateLens();
        deck.RemoveCurrentCards();
        if (deck.IsEmpty) CoroutineUtility.Delay(this, NextTurnDelay, _finish);
        else CoroutineUtility.Delay(this, NextTurnDelay, _showNext);
    }

    // The won level's message (and the ad under it) take the table: the lens leaves it.
    private void Finish()
    {
        magGlass?.HideLens();
        EndLevel();
    }

    protected override void OnSkipped()
    {
        if (deck != null)
            foreach (var c in deck.CurrentCards) c.Spot?.Cancel();
        magGlass?.HideLens();
    }

    protected override void ClearLevel()
    {
        deck?.RemoveAllCards();
        base.ClearLevel();
    }

    public override void Dispose()
    {
        magGlass?.DeactivateLens();
        base.Dispose();
    }
}
