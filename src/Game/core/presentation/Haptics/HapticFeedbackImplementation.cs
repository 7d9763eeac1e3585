/*
 * Turns static gameplay events into vibrations. Both components subscribe in OnCreated, which the
 * base class calls from Awake, and unsubscribe in OnDestroy; in between, each event goes to a
 * small handler that picks an authored impact. Single impacts play at once, lists and paced
 * repetitions run as sequences in real time, and the vibration setting is checked as each impact
 * plays. The impact fields are read when an event arrives, so a changed value counts from the next
 * event on.
 */
using System.Collections;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>The haptics of the collection flow and seven minigames: one authored impact per gameplay event.</summary>
public class HapticFeedbackImplementation : HapticFeedbackBase
{
    /// <summary>
    /// Shared by four events: both pack openings and both ways of taking the plastic off a box.
    /// </summary>
    public ImpactFeedback packOpeningImpact = ImpactFeedback.Light;
    public ImpactFeedback unpackedCardRevealNew = ImpactFeedback.Heavy;
    public ImpactFeedback unpackedCardRevealDuplicate = ImpactFeedback.Medium;
    public ImpactFeedback collectionObjectClicked = ImpactFeedback.Light;
    public ImpactFeedback collectionObjectPlaced = ImpactFeedback.Medium;
    public ImpactFeedback sleeveStepImpact = ImpactFeedback.Light;
    public ImpactFeedback sleeveEndImpact = ImpactFeedback.Heavy;
    public ImpactFeedback binderCardClicked = ImpactFeedback.Light;
    public ImpactFeedback sortGameCardSelectedImpact = ImpactFeedback.Light;
    public ImpactFeedback sortGameCardDestroyedImpact = ImpactFeedback.Medium;
    /// <summary>
    /// Serves both jigsaw events, the click on a card and its arrival on a target.
    /// </summary>
    public ImpactFeedback cardAddedImpact = ImpactFeedback.Light;
    public ImpactFeedback jumboCardExplosionImpact = ImpactFeedback.Heavy;
    public ImpactFeedback memoryCardClickImpact = ImpactFeedback.Light;
    /// <summary>
    /// Each delay counts from the impact before it, not from the start of the list: Medium plays
    /// after 0 seconds and Heavy 0.1 seconds later. A third entry with 0.1 would play at 0.2.
    /// </summary>
    public ImpactAnim memoryMatchSuccessImpact = new(new TimedImpact(ImpactFeedback.Medium, 0f), new TimedImpact(ImpactFeedback.Heavy, 0.1f));
    public ImpactAnim memoryMatchFailedImpact = new(new TimedImpact(ImpactFeedback.Light, 0f), new TimedImpact(ImpactFeedback.Light, 0.1f));
    public ImpactFeedback mahjongCardSelectedImpact = ImpactFeedback.Light;
    /// <summary>
    /// A list with one entry, so more impacts can be added without touching the handler.
    /// </summary>
    public ImpactAnim mahjongCardsDeselectedImpact = new(new TimedImpact(ImpactFeedback.Light, 0f));
    public ImpactAnim mahjongMatchImpact = new(new TimedImpact(ImpactFeedback.Medium, 0f), new TimedImpact(ImpactFeedback.Heavy, 0.1f));
    /// <summary>
    /// The one notification among these fields. Its kind makes no audible or tactile difference
    /// here, because HapticFeedback plays the same click for all of them.
    /// </summary>
    public NotificationFeedback cardJamLockedFeedback = NotificationFeedback.Warning;
    public ImpactFeedback cardJamUnlockedImpact = ImpactFeedback.Light;
    public ImpactFeedback cardJamMatchImpact = ImpactFeedback.Medium;
    /// <summary>
    /// Seconds of real time after each impact of a couple, the last one included.
    /// </summary>
    public float delayBetweenCoupleCompleted = 0.1f;
    /// <summary>
    /// The running couple sequence, kept so that the next couple can stop it. It is separate from
    /// the handle the base class keeps for the fill, so the two don't cut each other off.
    /// </summary>
    public StepSequence? coupleCo;
    public ImpactFeedback cardMatchOnDragBegin = ImpactFeedback.Light;
    public ImpactFeedback cardMatchOnTarget = ImpactFeedback.Medium;
    public ImpactAnim cardMatchOnWin = new(new TimedImpact(ImpactFeedback.Medium, 0f), new TimedImpact(ImpactFeedback.Heavy, 0.1f));
    public ImpactAnim cardMatchOnFail = new(new TimedImpact(ImpactFeedback.Light, 0f), new TimedImpact(ImpactFeedback.Light, 0.1f));
    public ImpactFeedback findFakeLensTouchedImpact = ImpactFeedback.Light;
    public ImpactFeedback findFakeHookedImpact = ImpactFeedback.Medium;
    public ImpactFeedback findFakeFillImpact = ImpactFeedback.Light;
    public ImpactFeedback findFakeFilledImpact = ImpactFeedback.Heavy;
    /// <summary>
    /// Gives the pause in seconds before the next fill impact, by fill progress: 0.2 at the start,
    /// 0.125 at half, 0.05 when full, so the ticks speed up. Values must stay above zero, since the
    /// base class ends the repetition at a pause of zero or less.
    /// </summary>
    public AnimationCurve delayCurve = AnimationCurve.Linear(0f, 0.2f, 1f, 0.05f);
    public ImpactFeedback battleCardSelectImpact = ImpactFeedback.Light;
    public ImpactFeedback battleCardAttackImpact = ImpactFeedback.Medium;
    public ImpactAnim battleAttackSuccessImpact = new(new TimedImpact(ImpactFeedback.Heavy, 0f), new TimedImpact(ImpactFeedback.Medium, 0.1f));
    public ImpactAnim battleAttackFailImpact = new(new TimedImpact(ImpactFeedback.Light, 0f), new TimedImpact(ImpactFeedback.Light, 0.1f));

    /// <summary>
    /// Subscribes this instance to static events, which hold on to it until it is removed. Every
    /// line added here needs its counterpart in OnDestroy, and a second live instance would play
    /// each impact twice.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        UnpackState.OnPackOpening += OnPackOpening;
        SingleCardUnpackState.OnPackOpening += OnPackOpening;
        CutPlasticPhase.OnBoxOpening += OnPackOpening;
        RemovePlasticPhase.OnBoxOpening += OnPackOpening;
        UnpackRevealGame.OnCardRevealed += OnCardRevealed;
        CollectionShelfState.OnObjectClicked += OnCollectionObjectClicked;
        CollectionShelfState.OnObjectPlaced += OnCollectionObjectPlaced;
        BinderSleeveSimulationCard.OnCollision += OnSleeveStep;
        BinderCard.OnCardInsertedDirect += OnSleeveEnd;
        Binder.OnCardClicked += OnBinderCardClicked;
        SortGameState.OnStackSelected += OnSortStackSelected;
        SortGameCard.OnDestroyed += OnSortCardDestroyed;
        CardPhysic.OnCardClicked += OnJigsawCard;
        CardTarget.OnCardAdded += OnJigsawCard;
        JumboCardAnimation.OnExplosion += OnJumboExplosion;
        MemoryGameState.OnCardClicked += OnMemoryCardClicked;
        MemoryGameState.OnMatchSuccess += OnMemoryMatchSuccess;
        MemoryGameState.OnMatchFailed += OnMemoryMatchFailed;
        MahjongGameState.OnCardSelected += OnMahjongCardSelected;
        MahjongGameState.OnCardsDeselected += OnMahjongCardsDeselected;
        MahjongGameState.OnMatch += OnMahjongMatch;
        JamCard.OnLockedCardSelected += OnJamLockedCard;
        JamCard.OnUnlockedCardSelected += OnJamUnlockedCard;
        CardJamGameState.OnCoupleCompleted += OnCardJamCoupleCompleted;
        MatchCardsPhysic.OnBeginDrag += OnMatchDragBegin;
        MatchCardsLogic.CardOnTarget += OnMatchCardOnTarget;
        MatchCardsGameState.OnMatchOk += OnMatchOk;
        MatchCardsGameState.OnMatchFail += OnMatchFail;
        MagnifyGlass.OnLensTouch += OnLensTouch;
        MagnifyGlass.OnTargetHooked += OnTargetHooked;
        FindFakeSpot.OnSpotStartFill += OnSpotStartFill;
        // Goes straight to the base class method, which does nothing when no repetition is
        // running, so a stop without a start is harmless.
        FindFakeSpot.OnSpotStopFilling += StopPlayAnimating;
        FindFakeSpot.OnSpotFilled += OnSpotFilled;
        BattleGameCard.OnSelected += OnBattleSelected;
        BattleGameCard.OnAttackHit += OnBattleAttackHit;
        BattleGameCard.OnAttackSuccess += OnBattleAttackSuccess;
        BattleGameCard.OnAttackFail += OnBattleAttackFail;
    }

    /// <summary>
    /// Mirrors OnCreated line by line. A handler left behind would still be called after this
    /// component is destroyed, and would keep it in memory. Removing one that was not subscribed
    /// has no effect, so the order doesn't matter.
    /// </summary>
    protected override void OnDestroy()
    {
        UnpackState.OnPackOpening -= OnPackOpening;
        SingleCardUnpackState.OnPackOpening -= OnPackOpening;
        CutPlasticPhase.OnBoxOpening -= OnPackOpening;
        RemovePlasticPhase.OnBoxOpening -= OnPackOpening;
        UnpackRevealGame.OnCardRevealed -= OnCardRevealed;
        CollectionShelfState.OnObjectClicked -= OnCollectionObjectClicked;
        CollectionShelfState.OnObjectPlaced -= OnCollectionObjectPlaced;
        BinderSleeveSimulationCard.OnCollision -= OnSleeveStep;
        BinderCard.OnCardInsertedDirect -= OnSleeveEnd;
        Binder.OnCardClicked -= OnBinderCardClicked;
        SortGameState.OnStackSelected -= OnSortStackSelected;
        SortGameCard.OnDestroyed -= OnSortCardDestroyed;
        CardPhysic.OnCardClicked -= OnJigsawCard;
        CardTarget.OnCardAdded -= OnJigsawCard;
        JumboCardAnimation.OnExplosion -= OnJumboExplosion;
        MemoryGameState.OnCardClicked -= OnMemoryCardClicked;
        MemoryGameState.OnMatchSuccess -= OnMemoryMatchSuccess;
        MemoryGameState.OnMatchFailed -= OnMemoryMatchFailed;
        MahjongGameState.OnCardSelected -= OnMahjongCardSelected;
        MahjongGameState.OnCardsDeselected -= OnMahjongCardsDeselected;
        MahjongGameState.OnMatch -= OnMahjongMatch;
        JamCard.OnLockedCardSelected -= OnJamLockedCard;
        JamCard.OnUnlockedCardSelected -= OnJamUnlockedCard;
        CardJamGameState.OnCoupleCompleted -= OnCardJamCoupleCompleted;
        MatchCardsPhysic.OnBeginDrag -= OnMatchDragBegin;
        MatchCardsLogic.CardOnTarget -= OnMatchCardOnTarget;
        MatchCardsGameState.OnMatchOk -= OnMatchOk;
        MatchCardsGameState.OnMatchFail -= OnMatchFail;
        MagnifyGlass.OnLensTouch -= OnLensTouch;
        MagnifyGlass.OnTargetHooked -= OnTargetHooked;
        FindFakeSpot.OnSpotStartFill -= OnSpotStartFill;
        FindFakeSpot.OnSpotStopFilling -= StopPlayAnimating;
        FindFakeSpot.OnSpotFilled -= OnSpotFilled;
        BattleGameCard.OnSelected -= OnBattleSelected;
        BattleGameCard.OnAttackHit -= OnBattleAttackHit;
        BattleGameCard.OnAttackSuccess -= OnBattleAttackSuccess;
        BattleGameCard.OnAttackFail -= OnBattleAttackFail;
    }

    private void OnPackOpening() => Impact(packOpeningImpact);
    /// <summary>
    /// The card's duplicate flag is read as the event arrives, so it has to be set before the
    /// reveal is announced.
    /// </summary>
    private void OnCardRevealed(UnpackedCard card) => Impact(card.isDuplicate ? unpackedCardRevealDuplicate : unpackedCardRevealNew);
    private void OnCollectionObjectClicked() => Impact(collectionObjectClicked);
    private void OnCollectionObjectPlaced() => Impact(collectionObjectPlaced);
    private void OnSleeveStep() => Impact(sleeveStepImpact);
    private void OnSleeveEnd() => Impact(sleeveEndImpact);
    private void OnBinderCardClicked() => Impact(binderCardClicked);
    private void OnSortStackSelected() => Impact(sortGameCardSelectedImpact);
    private void OnSortCardDestroyed() => Impact(sortGameCardDestroyedImpact);
    private void OnJigsawCard() => Impact(cardAddedImpact);
    private void OnJumboExplosion() => Impact(jumboCardExplosionImpact);
    private void OnMemoryCardClicked() => Impact(memoryCardClickImpact);
    /// <summary>
    /// Play keeps no handle to the list it starts, so a second event during the first list lets
    /// both run side by side.
    /// </summary>
    private void OnMemoryMatchSuccess() => Play(memoryMatchSuccessImpact);
    private void OnMemoryMatchFailed() => Play(memoryMatchFailedImpact);
    private void OnMahjongCardSelected() => Impact(mahjongCardSelectedImpact);
    private void OnMahjongCardsDeselected() => Play(mahjongCardsDeselectedImpact);
    private void OnMahjongMatch() => Play(mahjongMatchImpact);
    /// <summary>
    /// Bypasses the Impact method of the base class; Notification checks the vibration setting
    /// itself.
    /// </summary>
    private void OnJamLockedCard() => HapticFeedback.Notification(cardJamLockedFeedback);
    /// <summary>
    /// The card is not used; the parameter is there to match the event.
    /// </summary>
    private void OnJamUnlockedCard(JamCard card) => Impact(cardJamUnlockedImpact);
    private void OnMatchDragBegin() => Impact(cardMatchOnDragBegin);
    private void OnMatchCardOnTarget() => Impact(cardMatchOnTarget);
    private void OnMatchOk() => Play(cardMatchOnWin);
    private void OnMatchFail() => Play(cardMatchOnFail);
    private void OnLensTouch() => Impact(findFakeLensTouchedImpact);
    private void OnTargetHooked() => Impact(findFakeHookedImpact);
    /// <summary>
    /// The remaining time sets how long the ticks last and the progress sets where on the curve
    /// they begin. For a fresh fill of 2 seconds the first impact plays at once, the next after 0.2
    /// seconds, and the one after that 0.185 later, as the curve is then read at 0.2 / 2 = 0.1. A
    /// fill resumed at 0.5 starts with a pause of 0.125.
    /// </summary>
    private void OnSpotStartFill(float remainingFillTime, float fillProgress) => PlayAnimating(findFakeFillImpact, remainingFillTime, delayCurve, fillProgress);

    private void OnSpotFilled()
    {
        // The repetition runs on its own clock and could still tick after the spot is full, so it
        // is stopped before the closing impact.
        StopPlayAnimating();
        Impact(findFakeFilledImpact);
    }

    private void OnBattleSelected() => Impact(battleCardSelectImpact);
    private void OnBattleAttackHit() => Impact(battleCardAttackImpact);
    private void OnBattleAttackSuccess() => Play(battleAttackSuccessImpact);
    private void OnBattleAttackFail() => Play(battleAttackFailImpact);

    /// <summary>One impact per card of the couple; a new couple cuts the previous one short.</summary>
    public void OnCardJamCoupleCompleted(int coupleSize)
    {
        // Stopping comes before the new start because the field holds one sequence only; the other
        // way round, the new one would be stopped and the old one lost.
        StopSequence(coupleCo);
        coupleCo = StartSequence(CO_Couple(coupleSize));
    }

    /// <summary>
    /// The impact comes before the wait, so a couple of 3 vibrates at 0, 0.1 and 0.2 seconds and
    /// the sequence ends at 0.3. A size of zero or less plays nothing.
    /// </summary>
    private IEnumerator CO_Couple(int coupleSize)
    {
        for (int i = 0; i < coupleSize; i++)
        {
            // The setting is checked again for each card, so switching vibration off halfway
            // silences the rest while the sequence runs to its end.
            Impact(cardJamMatchImpact);
            yield return new WaitForSecondsRealtime(delayBetweenCoupleCompleted);
        }
    }
}

/// <summary>The haptics of the three-card minigame.</summary>
public class ThreeCardGameHaptic : HapticFeedbackBase
{
    public ImpactFeedback cardPlacedImpact = ImpactFeedback.Light;
    public ImpactFeedback cardSelectedImpact = ImpactFeedback.Medium;
    public ImpactAnim cardShuffleAnim = new(new TimedImpact(ImpactFeedback.Light, 0f));
    public ImpactAnim cardRevealedSuccess = new(new TimedImpact(ImpactFeedback.Medium, 0f), new TimedImpact(ImpactFeedback.Heavy, 0.1f));
    /// <summary>
    /// The second impact follows 0.15 seconds after the first, a slightly slower beat than the 0.1
    /// of the success list.
    /// </summary>
    public ImpactAnim cardRevealedFail = new(new TimedImpact(ImpactFeedback.Light, 0f), new TimedImpact(ImpactFeedback.Light, 0.15f));

    /// <summary>
    /// Follows the same rule as the other component: these events are static, so each subscription
    /// has to be undone in OnDestroy.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        ThreeCardGameCard.OnCardPlaced += OnCardPlaced;
        ThreeCardGameState.OnCardSelected += OnCardSelected;
        ThreeCardGameState.OnCardsShuffle += OnCardsShuffle;
        ThreeCardGameState.OnCardRevealed += OnCardRevealed;
    }

    protected override void OnDestroy()
    {
        ThreeCardGameCard.OnCardPlaced -= OnCardPlaced;
        ThreeCardGameState.OnCardSelected -= OnCardSelected;
        ThreeCardGameState.OnCardsShuffle -= OnCardsShuffle;
        ThreeCardGameState.OnCardRevealed -= OnCardRevealed;
    }

    private void OnCardPlaced() => Impact(cardPlacedImpact);
    private void OnCardSelected() => Impact(cardSelectedImpact);
    private void OnCardsShuffle() => Play(cardShuffleAnim);
    /// <summary>
    /// The flag alone chooses the list: a new card gets Medium then Heavy, any other two Light
    /// impacts.
    /// </summary>
    private void OnCardRevealed(bool isNew) => Play(isNew ? cardRevealedSuccess : cardRevealedFail);
}
