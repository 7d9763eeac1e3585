/*
 * Checks which vibration effects game events cause, and when. Make installs a recording device as
 * the HapticFeedback service, and Binding creates a component that subscribes to the static game
 * events. A test then raises events, steps the host's clock and compares device.Played with the
 * expected effects. The table-driven test joins Raise and Bindings by event name, while the others
 * cover timing, cancellation, destruction and the settings button.
 */
using System.Reflection;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;
using static Binderbound.HapticFeedbackBase;

namespace Binderbound.Game.Tests.Periphery;

[Collection("Game")]
public class HapticFeedbackTests
{
    /// <summary>
    /// Heavy impacts arrive at the device as H, light ones as T, and both medium impacts and
    /// notifications as C. The expected arrays below rely on these three being distinguishable.
    /// </summary>
    private const string H = HapticFeedback.EFFECT_HEAVY_CLICK;
    private const string T = HapticFeedback.EFFECT_TICK;
    private const string C = HapticFeedback.EFFECT_CLICK;

    /// <summary>
    /// The device is installed after the host is created, and the caller must dispose the returned
    /// host. Each test gets a fresh device, so Played starts empty.
    /// </summary>
    private static (HeadlessHost host, DesktopVibration device) Make()
    {
        var host = new HeadlessHost();
        var device = new DesktopVibration();
        HapticFeedback.Service = device;
        return (host, device);
    }

    /// <summary>Every authored impact light and every list one light tick, except the field under test: heavy (twice 0.1 s apart for a list).</summary>
    private static T Binding<T>(string? heavyField) where T : HapticFeedbackBase, new()
    {
        using (BuildScope.Begin())
        {
            var b = new SceneObject(typeof(T).Name).AddComponent<T>();
            // Reflection fills each public impact field, so a new field on the binding needs no
            // change here. With one field heavy and the rest light, an H at the device proves that
            // this field was read, and a T that another one was. A null or unmatched heavyField
            // leaves them all light.
            foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                bool heavy = f.Name == heavyField;
                if (f.FieldType == typeof(ImpactFeedback)) f.SetValue(b, heavy ? ImpactFeedback.Heavy : ImpactFeedback.Light);
                if (f.FieldType == typeof(ImpactAnim))
                    f.SetValue(b, heavy ? new ImpactAnim(new TimedImpact(ImpactFeedback.Heavy, 0f), new TimedImpact(ImpactFeedback.Heavy, 0.1f)) : new ImpactAnim(new TimedImpact(ImpactFeedback.Light, 0f)));
            }
            return b;
        }
    }

    /// <summary>
    /// Maps an event's name to the code that raises it. The keys must match the first column of
    /// Bindings exactly, because the test indexes this dictionary and an unknown key throws. A
    /// suffix such as new or duplicate separates two cases of one event that differ in their
    /// argument.
    /// </summary>
    private static readonly Dictionary<string, Action> Raise = new()
    {
        ["UnpackState.OnPackOpening"] = UnpackState.RaiseOnPackOpening,
        ["SingleCardUnpackState.OnPackOpening"] = SingleCardUnpackState.RaiseOnPackOpening,
        ["CutPlasticPhase.OnBoxOpening"] = CutPlasticPhase.RaiseOnBoxOpening,
        ["RemovePlasticPhase.OnBoxOpening"] = RemovePlasticPhase.RaiseOnBoxOpening,
        ["UnpackRevealGame.OnCardRevealed new"] = () => UnpackRevealGame.RaiseOnCardRevealed(new SceneObject("Card").AddComponent<UnpackedCard>()),
        ["UnpackRevealGame.OnCardRevealed duplicate"] = () =>
        {
            var card = new SceneObject("Card").AddComponent<UnpackedCard>();
            card.isDuplicate = true;
            UnpackRevealGame.RaiseOnCardRevealed(card);
        },
        ["CollectionShelfState.OnObjectClicked"] = CollectionShelfState.RaiseOnObjectClicked,
        ["CollectionShelfState.OnObjectPlaced"] = CollectionShelfState.RaiseOnObjectPlaced,
        ["BinderSleeveSimulationCard.OnCollision"] = BinderSleeveSimulationCard.RaiseOnCollision,
        ["BinderCard.OnCardInsertedDirect"] = BinderCard.RaiseOnCardInsertedDirect,
        ["Binder.OnCardClicked"] = Binder.RaiseOnCardClicked,
        ["SortGameState.OnStackSelected"] = SortGameState.RaiseOnStackSelected,
        ["SortGameCard.OnDestroyed"] = SortGameCard.RaiseOnDestroyed,
        ["CardPhysic.OnCardClicked"] = CardPhysic.RaiseOnCardClicked,
        ["CardTarget.OnCardAdded"] = CardTarget.RaiseOnCardAdded,
        ["JumboCardAnimation.OnExplosion"] = JumboCardAnimation.RaiseOnExplosion,
        ["MemoryGameState.OnCardClicked"] = MemoryGameState.RaiseOnCardClicked,
        ["MemoryGameState.OnMatchSuccess"] = MemoryGameState.RaiseOnMatchSuccess,
        ["MemoryGameState.OnMatchFailed"] = MemoryGameState.RaiseOnMatchFailed,
        ["MahjongGameState.OnCardSelected"] = MahjongGameState.RaiseOnCardSelected,
        ["MahjongGameState.OnCardsDeselected"] = MahjongGameState.RaiseOnCardsDeselected,
        ["MahjongGameState.OnMatch"] = MahjongGameState.RaiseOnMatch,
        ["JamCard.OnLockedCardSelected"] = JamCard.RaiseOnLockedCardSelected,
        ["JamCard.OnUnlockedCardSelected"] = () => JamCard.RaiseOnUnlockedCardSelected(new SceneObject("Jam").AddComponent<JamCard>()),
        ["CardJamGameState.OnCoupleCompleted"] = () => CardJamGameState.RaiseOnCoupleCompleted(3),
        ["MatchCardsPhysic.OnBeginDrag"] = MatchCardsPhysic.RaiseOnBeginDrag,
        ["MatchCardsLogic.CardOnTarget"] = () => MatchCardsLogic.CardOnTarget?.Invoke(),
        ["MatchCardsGameState.OnMatchOk"] = MatchCardsGameState.RaiseOnMatchOk,
        ["MatchCardsGameState.OnMatchFail"] = MatchCardsGameState.RaiseOnMatchFail,
        ["MagnifyGlass.OnLensTouch"] = MagnifyGlass.RaiseOnLensTouch,
        ["MagnifyGlass.OnTargetHooked"] = MagnifyGlass.RaiseOnTargetHooked,
        ["FindFakeSpot.OnSpotFilled"] = FindFakeSpot.RaiseOnSpotFilled,
        ["BattleGameCard.OnSelected"] = BattleGameCard.RaiseOnSelected,
        ["BattleGameCard.OnAttackHit"] = BattleGameCard.RaiseOnAttackHit,
        ["BattleGameCard.OnAttackSuccess"] = BattleGameCard.RaiseOnAttackSuccess,
        ["BattleGameCard.OnAttackFail"] = BattleGameCard.RaiseOnAttackFail,
        ["ThreeCardGameCard.OnCardPlaced"] = ThreeCardGameCard.RaiseOnCardPlaced,
        ["ThreeCardGameState.OnCardSelected"] = ThreeCardGameState.RaiseOnCardSelected,
        ["ThreeCardGameState.OnCardsShuffle"] = ThreeCardGameState.RaiseOnCardsShuffle,
        ["ThreeCardGameState.OnCardRevealed new"] = () => ThreeCardGameState.RaiseOnCardRevealed(true),
        ["ThreeCardGameState.OnCardRevealed old"] = () => ThreeCardGameState.RaiseOnCardRevealed(false),
    };

    // event, the binding, the field it must play, what the device receives within 0.5 s
    public static TheoryData<string, bool, string?, string[]> Bindings => new()
    {
        { "UnpackState.OnPackOpening", false, "packOpeningImpact", new[] { H } },
        { "SingleCardUnpackState.OnPackOpening", false, "packOpeningImpact", new[] { H } },
        { "CutPlasticPhase.OnBoxOpening", false, "packOpeningImpact", new[] { H } },
        { "RemovePlasticPhase.OnBoxOpening", false, "packOpeningImpact", new[] { H } },
        { "UnpackRevealGame.OnCardRevealed new", false, "unpackedCardRevealNew", new[] { H } },
        { "UnpackRevealGame.OnCardRevealed duplicate", false, "unpackedCardRevealDuplicate", new[] { H } },
        { "UnpackRevealGame.OnCardRevealed duplicate", false, "unpackedCardRevealNew", new[] { T } },
        { "CollectionShelfState.OnObjectClicked", false, "collectionObjectClicked", new[] { H } },
        { "CollectionShelfState.OnObjectPlaced", false, "collectionObjectPlaced", new[] { H } },
        { "BinderSleeveSimulationCard.OnCollision", false, "sleeveStepImpact", new[] { H } },
        { "BinderCard.OnCardInsertedDirect", false, "sleeveEndImpact", new[] { H } },
        { "Binder.OnCardClicked", false, "binderCardClicked", new[] { H } },
        { "SortGameState.OnStackSelected", false, "sortGameCardSelectedImpact", new[] { H } },
        { "SortGameCard.OnDestroyed", false, "sortGameCardDestroyedImpact", new[] { H } },
        { "CardPhysic.OnCardClicked", false, "cardAddedImpact", new[] { H } },
        { "CardTarget.OnCardAdded", false, "cardAddedImpact", new[] { H } },
        { "JumboCardAnimation.OnExplosion", false, "jumboCardExplosionImpact", new[] { H } },
        { "MemoryGameState.OnCardClicked", false, "memoryCardClickImpact", new[] { H } },
        { "MemoryGameState.OnMatchSuccess", false, "memoryMatchSuccessImpact", new[] { H, H } },
        { "MemoryGameState.OnMatchFailed", false, "memoryMatchFailedImpact", new[] { H, H } },
        { "MahjongGameState.OnCardSelected", false, "mahjongCardSelectedImpact", new[] { H } },
        { "MahjongGameState.OnCardsDeselected", false, "mahjongCardsDeselectedImpact", new[] { H, H } },
        { "MahjongGameState.OnMatch", false, "mahjongMatchImpact", new[] { H, H } },
        { "JamCard.OnLockedCardSelected", false, null, new[] { C } },
        { "JamCard.OnUnlockedCardSelected", false, "cardJamUnlockedImpact", new[] { H } },
        { "CardJamGameState.OnCoupleCompleted", false, "cardJamMatchImpact", new[] { H, H, H } },
        { "MatchCardsPhysic.OnBeginDrag", false, "cardMatchOnDragBegin", new[] { H } },
        { "MatchCardsLogic.CardOnTarget", false, "cardMatchOnTarget", new[] { H } },
        { "MatchCardsGameState.OnMatchOk", false, "cardMatchOnWin", new[] { H, H } },
        { "MatchCardsGameState.OnMatchFail", false, "cardMatchOnFail", new[] { H, H } },
        { "MagnifyGlass.OnLensTouch", false, "findFakeLensTouchedImpact", new[] { H } },
        { "MagnifyGlass.OnTargetHooked", false, "findFakeHookedImpact", new[] { H } },
        { "FindFakeSpot.OnSpotFilled", false, "findFakeFilledImpact", new[] { H } },
        { "BattleGameCard.OnSelected", false, "battleCardSelectImpact", new[] { H } },
        { "BattleGameCard.OnAttackHit", false, "battleCardAttackImpact", new[] { H } },
        { "BattleGameCard.OnAttackSuccess", false, "battleAttackSuccessImpact", new[] { H, H } },
        { "BattleGameCard.OnAttackFail", false, "battleAttackFailImpact", new[] { H, H } },
        { "ThreeCardGameCard.OnCardPlaced", true, "cardPlacedImpact", new[] { H } },
        { "ThreeCardGameState.OnCardSelected", true, "cardSelectedImpact", new[] { H } },
        { "ThreeCardGameState.OnCardsShuffle", true, "cardShuffleAnim", new[] { H, H } },
        { "ThreeCardGameState.OnCardRevealed new", true, "cardRevealedSuccess", new[] { H, H } },
        { "ThreeCardGameState.OnCardRevealed old", true, "cardRevealedFail", new[] { H, H } },
        { "ThreeCardGameState.OnCardRevealed old", true, "cardRevealedSuccess", new[] { T } },
    };

    /// <summary>
    /// Each row marks one field heavy and names the effects that must follow. A single impact gives
    /// one H and a list gives two, but OnCoupleCompleted(3) gives three from a single field, one
    /// for each count. Rows expecting T mark the wrong field on purpose: a duplicate card must
    /// ignore unpackedCardRevealNew and play its own light impact. The locked jam card has no field
    /// at all and gives a fixed click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachEventPlaysItsFieldAndNothingWhenVibrationIsOff(string evt, bool threeCard, string? field, string[] expected)
    {
        var (host, device) = Make();
        using var _ = host;
        // The two bindings listen to different events, so just the one under test is created. With
        // both present, an event heard by the other could add effects to the record.
        if (threeCard) Binding<ThreeCardGameHaptic>(field);
        else Binding<HapticFeedbackImplementation>(field);
        Raise[evt]();
        // Half a second covers the second entry of a heavy list at 0.1 s and all three pulses of a
        // completed couple.
        host.StepSeconds(0.5f);
        Assert.Equal(expected, device.Played);

        // The same binding and event run again, so an empty record now can be due to nothing but
        // the vibration option. The option is switched after the binding exists, which shows it is
        // consulted at play time and not just at creation.
        device.Played.Clear();
        PlayerOptions.Current.SetVibration(false);
        Raise[evt]();
        host.StepSeconds(0.5f);
        Assert.Empty(device.Played);
    }

    [Fact]
    public void ADestroyedBindingHearsNothing()
    {
        var (host, device) = Make();
        using var _ = host;
        var b = Binding<HapticFeedbackImplementation>(null);
        var t = Binding<ThreeCardGameHaptic>(null);
        // Both components go before any event is raised. The events are static and outlive them,
        // so a subscription left behind would show up as an effect. The loop includes the locked
        // jam card, whose click depends on no field.
        EngineObject.Destroy(b.sceneObject);
        EngineObject.Destroy(t.sceneObject);
        foreach (var raise in Raise.Values) raise();
        host.StepSeconds(0.5f);
        Assert.Empty(device.Played);
    }

    [Fact]
    public void ImpactListsWaitRealTimeAlsoWhileTheGameIsPaused()
    {
        var (host, device) = Make();
        using var _ = host;
        var b = Binding<HapticFeedbackImplementation>(null);
        // A zero time scale stops game time, so the second entry can arrive only if the list waits
        // on unscaled time.
        Time.timeScale = 0f;
        // An empty list must be accepted and add nothing to the record.
        b.Play(new ImpactAnim());
        b.Play(new ImpactAnim(new TimedImpact(ImpactFeedback.Heavy, 0f), new TimedImpact(ImpactFeedback.Medium, 0.1f)));
        host.Step(0.05f);
        Assert.Equal(new[] { H }, device.Played);
        // The second entry is due 0.1 s after the first. Two steps of 0.05 s do not yet release
        // it; the third does.
        host.Step(0.05f);
        Assert.Equal(new[] { H }, device.Played);
        host.Step(0.05f);
        Assert.Equal(new[] { H, C }, device.Played);
    }

    [Fact]
    public void AnOutOfRangeImpactPlaysNothingAndEveryNotificationClicks()
    {
        var (host, device) = Make();
        using var _ = host;
        // 7 matches no defined impact and must be ignored without an exception. The record
        // therefore holds just the two clicks from the notifications, the same for Error and
        // Success.
        HapticFeedback.Impact((ImpactFeedback)7);
        HapticFeedback.Notification(NotificationFeedback.Error);
        HapticFeedback.Notification(NotificationFeedback.Success);
        Assert.Equal(new[] { C, C }, device.Played);
    }

    [Fact]
    public void TheFillRepeatsByTheCurveAndANewStartReplacesIt()
    {
        var (host, device) = Make();
        using var _ = host;
        var b = Binding<HapticFeedbackImplementation>(null);
        // A flat curve gives the same 0.1 s gap at any progress, which makes the number of ticks
        // countable.
        b.delayCurve = AnimationCurve.Linear(0f, 0.1f, 1f, 0.1f);
        // A fill with zero duration must play nothing, not even the first tick that a normal start
        // gives at once.
        FindFakeSpot.RaiseOnSpotStartFill(0f, 0f);
        host.StepFrames(5, 0.05f);
        Assert.Empty(device.Played);

        FindFakeSpot.RaiseOnSpotStartFill(0.3f, 0f);
        Assert.Single(device.Played);
        host.StepFrames(2, 0.05f);
        // Restarts 0.1 s into a 0.3 s fill. If the old fill kept running beside the new one, its
        // remaining ticks would push the total above five.
        FindFakeSpot.RaiseOnSpotStartFill(0.3f, 0f);
        // 0.6 s is twice the fill's length, so the count also shows that the ticks end with the
        // fill.
        host.StepFrames(12, 0.05f);
        // 1 at the first start, 1 more at 0.1 s, then a fresh start: 3 over its 0.3 s.
        Assert.Equal(5, device.Played.Count);

        device.Played.Clear();
        FindFakeSpot.RaiseOnSpotStartFill(10f, 0f);
        // Stopping right after the start leaves just the immediate tick, although the fill would
        // have lasted 10 s and 0.5 s pass.
        FindFakeSpot.RaiseOnSpotStopFilling();
        host.StepFrames(10, 0.05f);
        Assert.Single(device.Played);
    }

    [Fact]
    public void ASecondCoupleCutsTheFirstShort()
    {
        var (host, device) = Make();
        using var _ = host;
        Binding<HapticFeedbackImplementation>(null);
        CardJamGameState.RaiseOnCoupleCompleted(3);
        host.Step(0.06f);
        // Two steps of 0.06 s bring out two of the three pulses, so the second couple arrives
        // while one is still pending.
        host.Step(0.06f);
        Assert.Equal(2, device.Played.Count);
        CardJamGameState.RaiseOnCoupleCompleted(3);
        Assert.Equal(3, device.Played.Count);
        // The new couple has already played its first pulse at once. Its other two bring the total
        // to 2 + 3 = 5; had the first couple's pending pulse survived, it would be 6.
        host.StepSeconds(1f, 0.05f);
        Assert.Equal(5, device.Played.Count);
    }

    [Fact]
    public void TheVibrationButtonTogglesShowsAndStores()
    {
        var (host, _) = Make();
        using var __ = host;
        VibrationSwitch sw;
        Localized_TMP_Text text;
        // The button, both strings and the child label are in place before the scope closes, so
        // the switch can show the right text from the start, as the first two assertions require.
        using (BuildScope.Begin())
        {
            var o = new SceneObject("Vibration");
            o.AddComponent<Button>();
            sw = o.AddComponent<VibrationSwitch>();
            sw.enabledString = new LocalizedString("UI", "VibrationOn");
            sw.disabledString = new LocalizedString("UI", "VibrationOff");
            text = new SceneObject("Label", o.transform).AddComponent<Localized_TMP_Text>();
        }
        // The cast needs the in-memory options of a plain host and throws with another
        // implementation. It gives access to DirtyCount, which counts the stores.
        var options = (PlayerOptions.InMemoryOptions)PlayerOptions.Current;
        Assert.True(sw.CurrentValue);
        Assert.Equal("VibrationOn", text.StringReference?.Key);
        // The first toggle goes through the button, proving that the switch is wired to it; the
        // second calls OnClick directly. Each changes the option and the label and marks the
        // options dirty once, hence 2 at the end.
        sw.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(options.Vibration);
        Assert.Equal("VibrationOff", text.StringReference?.Key);
        sw.OnClick();
        Assert.True(options.Vibration);
        Assert.Equal("VibrationOn", text.StringReference?.Key);
        Assert.Equal(2, options.DirtyCount);
    }
}
