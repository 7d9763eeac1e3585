/*
 * Defines the daily task assets and how each kind counts progress. Run subscribes a task to a
 * static game event, the handler decides whether the event counts and passes the gain to the
 * shared tasks save, and Destroy unsubscribes. Since those events are static, a task that was run
 * must also be destroyed, or it goes on counting and stays referenced. The tasks keep no lasting
 * progress themselves; the reveal tasks hold just a tally for the pack being opened. Reward
 * payment and the play button's default action sit in the base class.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>A daily task asset: what to do, how many times, and what it pays.</summary>
public abstract partial class Task : SavableScriptableObject
{
    public enum DifficultyMode
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }

    public DifficultyMode difficulty;
    public int amountToComplete;
    public Reward? reward;

    public abstract bool PlayButtonEnabledCondition { get; }
    public abstract void SetDescriptionTxt(Localized_TMP_Text text);
    public abstract Sprite? Icon { get; }

    /// <summary>Starts counting toward this task.</summary>
    public abstract void Run();

    /// <summary>Stops counting.</summary>
    public abstract void Destroy();

    public virtual void OnPlayButtonClicked() => TasksUI.Instance?.Close();

    /// <summary>
    /// Pays the reward and then runs its claim step. Without a reward it logs an error and returns
    /// normally, so the caller is not told that nothing was paid.
    /// </summary>
    public void ApplyReward()
    {
        if (reward == null)
        {
            Log.Error($"Task {name} has no reward; nothing was paid");
            return;
        }
        reward.ApplyReward();
        reward.OnClaimButtonClicked();
    }

    protected static GameTasksSave? Save => SaveLoadManager.Instance?.gameTasksSave;

    /// <summary>
    /// An empty reference gives null; otherwise the cached sprite is used, and a cache miss falls
    /// back to Preload.
    /// </summary>
    protected static Sprite? SpriteOf(SpriteRef reference) =>
        reference.IsEmpty ? null : SpriteLoader.GetCachedSprite(reference) ?? SpriteLoader.Preload(reference.g);

    protected void LogAwake() => Log.Info("*TASK " + name + ": Awake");
    protected void LogDestroy() => Log.Info("*TASK " + name + ": Destroy");
}

public sealed partial class MinigameTask : Task
{
    public GameTypeSerialized minigame;
    public LocalizedStringRef descriptionStr;

    private Action? _onGameCompleted;

    private GameSettings? Settings => GameDesign.GetSettings(minigame);

    public override bool PlayButtonEnabledCondition => true;

    public override Sprite? Icon => Settings is { } s ? SpriteOf(s.challengeLevelImage) : null;

    public override void SetDescriptionTxt(Localized_TMP_Text text)
    {
        // Uses the localized title from the minigame's settings when there is one; with no
        // settings or an empty title, the text is looked up by the minigame's full name.
        Engine.Localization.IVariable title = Settings is { title.IsEmpty: false } s
            ? new Engine.Localization.LocalizedString(s.title.table, s.title.key)
            : L10n.String(minigame.fullName);
        text.SetText(descriptionStr, L10n.Int(amountToComplete), title);
    }

    public override void Run()
    {
        LogAwake();
        _onGameCompleted ??= OnGameCompleted;
        // Removing before adding keeps a single subscription however often Run is called, so one
        // finished game counts once. Removing a handler that is not there has no effect.
        ProgressionManager.OnGameCompleted -= _onGameCompleted;
        ProgressionManager.OnGameCompleted += _onGameCompleted;
    }

    public override void Destroy()
    {
        LogDestroy();
        if (_onGameCompleted != null) ProgressionManager.OnGameCompleted -= _onGameCompleted;
    }

    private void OnGameCompleted()
    {
        var state = GameStateManager.State;
        // The event carries no game, so the current state tells which one finished. The type must
        // match exactly; a state derived from the minigame's type does not count.
        if (state == null || state.GetType() != minigame.MinigameType) return;
        Log.Info("*TASK " + name + ": Updated");
        Save?.UpdateTaskAmount(this);
    }

    public override void OnPlayButtonClicked()
    {
        base.OnPlayButtonClicked();
        var type = minigame.MinigameType;
        if (type == null) return;
        // The state changes inside the transition's callback, not at the tap. An unknown minigame
        // has returned above, after the panel was closed.
        TransitionUI.LogoInOut(() => GameStateManager.SetState(type, true));
    }
}

/// <summary>Counts the cards of one pack's reveal and adds them when the reveal ends, in one update.</summary>
public abstract partial class RevealCountTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;

    private Action<UnpackedCard>? _onRevealed;
    private Action? _onCompleted;

    /// <summary>
    /// The subclass decides which cards count and where the tally is stored; this class handles the
    /// events and the timing.
    /// </summary>
    protected abstract bool Counts(UnpackedCard card);
    protected abstract int Counter { get; set; }

    public override bool PlayButtonEnabledCondition => true;
    public override Sprite? Icon => SpriteOf(icon);
    public override void SetDescriptionTxt(Localized_TMP_Text text) => text.SetText(descriptionStr, L10n.Int(amountToComplete));

    public override void Run()
    {
        LogAwake();
        // Drops a tally left from a reveal that did not complete, so a restarted task begins at
        // zero.
        Counter = 0;
        _onRevealed ??= OnCardRevealed;
        _onCompleted ??= OnRevealCompleted;
        UnpackRevealGame.OnCardRevealed -= _onRevealed;
        UnpackRevealGame.OnCompleted -= _onCompleted;
        UnpackRevealGame.OnCardRevealed += _onRevealed;
        UnpackRevealGame.OnCompleted += _onCompleted;
    }

    public override void Destroy()
    {
        LogDestroy();
        if (_onRevealed != null) UnpackRevealGame.OnCardRevealed -= _onRevealed;
        if (_onCompleted != null) UnpackRevealGame.OnCompleted -= _onCompleted;
    }

    private void OnCardRevealed(UnpackedCard card)
    {
        if (Counts(card)) Counter++;
    }

    private void OnRevealCompleted()
    {
        // The whole tally goes to the save in one call, then starts again for the next pack. A
        // reveal with no counted card still makes the call, with 0.
        Save?.UpdateTaskAmount(this, Counter);
        Counter = 0;
    }
}

public sealed partial class NewCardTask : RevealCountTask
{
    [NotData] public int newCardsFound;

    protected override bool Counts(UnpackedCard card) => !card.isDuplicate;
    protected override int Counter { get => newCardsFound; set => newCardsFound = value; }
}

public sealed partial class SellXCardsTask : RevealCountTask
{
    [NotData] public int soldCards;

    /// <summary>
    /// The complement of NewCardTask: in a reveal of five cards with two duplicates, this tally
    /// gains 2 and the new card tally gains 3.
    /// </summary>
    protected override bool Counts(UnpackedCard card) => card.isDuplicate;
    protected override int Counter { get => soldCards; set => soldCards = value; }
}

public sealed partial class TrophyMatchTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef localizedString;

    private Action<BattleMatchResult>? _onMatch;

    /// <summary>
    /// Governs the play button alone; Run subscribes and wins count whatever this returns.
    /// </summary>
    public override bool PlayButtonEnabledCondition => TrophyRoadCondition.FirstLeagueUnlocked();
    public override Sprite? Icon => SpriteOf(icon);
    public override void SetDescriptionTxt(Localized_TMP_Text text) => text.SetText(localizedString, L10n.Int(amountToComplete));

    public override void Run()
    {
        _onMatch ??= OnMatchCompleted;
        TrophyRoadManager.OnMatchCompleted -= _onMatch;
        TrophyRoadManager.OnMatchCompleted += _onMatch;
    }

    public override void Destroy()
    {
        if (_onMatch != null) TrophyRoadManager.OnMatchCompleted -= _onMatch;
    }

    private void OnMatchCompleted(BattleMatchResult result)
    {
        if (result == BattleMatchResult.Win) Save?.UpdateTaskAmount(this);
    }

    public override void OnPlayButtonClicked()
    {
        base.OnPlayButtonClicked();
        TabBar.SelectTab(Tab.TrophyRoad);
    }
}

public sealed partial class XPacksTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;

    private Action? _onCompleted;

    public override bool PlayButtonEnabledCondition => true;
    public override Sprite? Icon => SpriteOf(icon);
    public override void SetDescriptionTxt(Localized_TMP_Text text) => text.SetText(descriptionStr, L10n.Int(amountToComplete));

    public override void Run()
    {
        LogAwake();
        _onCompleted ??= OnRevealCompleted;
        UnpackRevealGame.OnCompleted -= _onCompleted;
        UnpackRevealGame.OnCompleted += _onCompleted;
    }

    public override void Destroy()
    {
        LogDestroy();
        if (_onCompleted != null) UnpackRevealGame.OnCompleted -= _onCompleted;
    }

    /// <summary>
    /// Adds one for each completed reveal, however many cards it held.
    /// </summary>
    private void OnRevealCompleted() => Save?.UpdateTaskAmount(this);
}
