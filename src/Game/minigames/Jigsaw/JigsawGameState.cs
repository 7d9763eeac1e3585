using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Jigsaw: each of a few cards is cut into four quarter pieces thrown onto the table; the player drags
/// pieces below the line onto the 2 × 2 board, and each card whose quarters fill their own cells is
/// shown large and pays a share. The match is timed: when the time runs out the level is given up.
/// </summary>
public class JigsawGameState : MinigameState<JigsawGameState>
{
    /// <summary>The match time: a base and a part for every card.</summary>
    public const int BaseTime = 30, TimePerCard = 20;

    public JigsawCardSpawner? spawner;
    public CardTarget? target;
    public Func<Transform, JumboCard>? completedCardPrefab;
    public Transform? cardReturnTarget;
    public float cardReturnRadius = 20f;
    public Transform? respawnPositionTr;
    public GameTimer? timer;
    public JumboCardAnimation? celebration;

    internal readonly List<CardLogic> cardList = new();
    private readonly Action _onTimerEnd, _onIntroSettled;

    public JigsawGameState()
    {
        _onTimerEnd = OnTimerEnd;
        _onIntroSettled = StartMatchTime;
    }

    public CardTarget? Target => target;
    public List<CardLogic> CardList => cardList;
    public int CompletedCards { get; private set; }
    public int NumberOfCards { get; private set; }
    public bool TimedOut { get; private set; }

    public Vector3 RandomCardReturnPos =>
        (cardReturnTarget?.position ?? transform.position) + Vector3.UnitX * (RandomSource.Range(-0.5f, 0.5f) * cardReturnRadius);

    protected override void Awake()
    {
        base.Awake();
        GameTimer.OnTimerEnd += _onTimerEnd;
        GameUI.OnAnimationCompleted += _onIntroSettled;
    }

    protected override void OnDestroy()
    {
        GameTimer.OnTimerEnd -= _onTimerEnd;
        GameUI.OnAnimationCompleted -= _onIntroSettled;
        base.OnDestroy();
    }

    protected override string? BuildLevel(bool challenge)
    {
        var settings = ReadLevelSettings(GameDesign.Jigsaw, challenge);
        if (settings == null) return "there are no jigsaw settings";
        if (settings.numberOfCards <= 0) return $"its settings ask for {settings.numberOfCards} cards";
        if (spawner == null || target == null || target.targets.Count < JigsawBoardRules.Cells) return "the spawner or the board's four cells are missing";
        var picked = MiniGameUtility.GetCardsByColor(settings.numberOfCards, canHaveColorDuplicates: false);
        NumberOfCards = picked.Count;
        if (NumberOfCards == 0) return "no cards could be picked";
        CompletedCards = 0;
        TimedOut = false;
        target.ResetBoard();
        cardList.Clear();
        cardList.AddRange(spawner.SpawnCards(picked, LevelRoot));
        StartRewards(NumberOfCards);
        _timeStarted = false;
        if (timer != null)
        {
            // Shown full until the HUD's intro has settled; then the countdown runs.
            timer.StopTimer();
            timer.matchTime = BaseTime + TimePerCard * NumberOfCards;
            timer.currentTimer = timer.matchTime;
            timer.lastTimerTickValue = timer.matchTime;
        }
        return null;
    }

    private bool _timeStarted;

    private void StartMatchTime()
    {
        if (GameStateManager.State != this || !IsLevelRunning || _timeStarted || timer == null) return;
        _timeStarted = true;
        timer.StartTimer();
    }

    /// <summary>The board completed a card: shown large at the board's centre, and its share paid.</summary>
    public void NewCard(CardData card)
    {
        if (!IsLevelRunning || target == null) return;
        PayShare();
        if (completedCardPrefab == null)
        {
            CardCompletedAnimationEnd();
            return;
        }
        var jumbo = completedCardPrefab(LevelRoot);
        jumbo.transform.position = target.TargetCenterPos;
        jumbo.cardData = card;
    }

    /// <summary>A completed card's celebration is over; after the last one the level ends a second later.</summary>
    public void CardCompletedAnimationEnd()
    {
        if (!IsLevelRunning) return;
        CompletedCards++;
        if (CompletedCards >= NumberOfCards)
        {
            timer?.StopTimer();
            CoroutineUtility.Delay(this, 1f, EndLevel);
        }
    }

    // The time ran out: nothing moves on until the player goes on from the game-over panel.
    private void OnTimerEnd()
    {
        if (GameStateManager.State != this || !IsLevelRunning) return;
        TimedOut = true;
        target?.StopCompletion();
        celebration?.Stop();
        RewardsNeighbours.SetClickInput(false);
    }

    /// <summary>The game-over panel's continue: the level is given up and the shop comes back.</summary>
    public void ResetMatch()
    {
        if (target != null) target.GoToCorrectSpot = false;
        AbandonLevel();
        RewardsNeighbours.SetClickInput(true);
    }

    protected override void OnSkipped()
    {
        timer?.StopTimer();
        target?.StopCompletion();
        celebration?.Stop();
    }

    protected override void ClearLevel()
    {
        for (int i = cardList.Count - 1; i >= 0; i--)
            if (cardList[i].IsAlive) EngineObject.Destroy(cardList[i].sceneObject);
        cardList.Clear();
        target?.ResetBoard();
        base.ClearLevel();
    }

    public override void Dispose()
    {
        timer?.StopTimer();
        celebration?.Stop();
        base.Dispose();
    }
}
