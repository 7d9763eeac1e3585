using Binderbound.Engine;
using Binderbound.Engine.Localization;

namespace Binderbound;

/// <summary>Decides whether a tab button can be used and what a tap on the locked button says.</summary>
public abstract class InteractableCondition
{
    public TabBarButton? TabButton;

    public virtual void Setup(TabBarButton button) => TabButton = button;
    public abstract bool IsInteractable();
    public abstract void ShowWarning();

    protected static bool TutorialDone => MetaPlayerData.Current.TutorialCompleted;

    protected static void Warn(LocalizedString? text)
    {
        if (text != null) TabBar.ShowWarning(text, null);
    }
}

/// <summary>Decides whether a tab button carries its alert badge.</summary>
public abstract class AlertBadgeCondition
{
    public TabBarButton? TabButton;

    public virtual void Setup(TabBarButton button) => TabButton = button;
    public abstract bool AlertBadgeActive();
}

public sealed class ShopInteractableCondition : InteractableCondition
{
    public LocalizedString? warningMessageTutorial;

    public override void Setup(TabBarButton button)
    {
        base.Setup(button);
        button.SetInteractable(TutorialDone);
    }

    public override bool IsInteractable() => TutorialDone;

    public override void ShowWarning()
    {
        if (!TutorialDone) Warn(warningMessageTutorial);
    }
}

public sealed class AllCollectionsCondition : InteractableCondition
{
    public LocalizedString? warningMessageTutorial;

    public override bool IsInteractable() => TutorialDone;
    public override void ShowWarning() => Warn(warningMessageTutorial);
}

/// <summary>The trophy road opens with its first league.</summary>
public sealed class TrophyRoadCondition : InteractableCondition
{
    public LocalizedString? warningMessageTutorial;
    public LocalizedString? warningMessageUnlock;

    /// <summary>Whether the first league of the trophy road is unlocked in the trophy road record.</summary>
    public static Func<bool> FirstLeagueUnlocked
    {
        get => _firstLeagueUnlocked.Value ?? FirstLeagueInRecord;
        set => _firstLeagueUnlocked.Value = value;
    }

    private static readonly ContextStatic<Func<bool>?> _firstLeagueUnlocked = new();
    private static readonly ContextStatic<Func<bool>?> _canBeUnlocked = new();

    private static bool FirstLeagueInRecord() =>
        TrophyRoadManager.Instance is { AllLeagues.Length: > 0 } road
        && SaveLoadManager.Instance is { IsAlive: true } saves
        && saves.trophyRoadSave.HasUnlocked(road.AllLeagues[0]);

    /// <summary>Whether the trophy road can be unlocked at all in this build's settings.</summary>
    public static Func<bool> CanBeUnlocked
    {
        get => _canBeUnlocked.Value ?? (static () => TrophyRoadSettings.TrophyRoadCanBeUnlocked);
        set => _canBeUnlocked.Value = value;
    }

    public override bool IsInteractable() => TutorialDone && FirstLeagueUnlocked();

    public override void ShowWarning()
    {
        if (!TutorialDone) Warn(warningMessageTutorial);
        else if (!CanBeUnlocked()) Warn(warningMessageUnlock);
    }
}

/// <summary>The events tab opens with its first unlocked event.</summary>
public sealed class GameEventsInteractableCondition : InteractableCondition
{
    public LocalizedString? tutorialWarningMessage;
    public LocalizedString? eventsUnlockWarning;

    /// <summary>Whether the events record holds an unlocked event (the timed events' manager reads the same).</summary>
    public static Func<bool> HasUnlockedEvents
    {
        get => _hasUnlockedEvents.Value ?? EventsInRecord;
        set => _hasUnlockedEvents.Value = value;
    }

    private static readonly ContextStatic<Func<bool>?> _hasUnlockedEvents = new();

    private static bool EventsInRecord() =>
        SaveLoadManager.Instance is { IsAlive: true } saves && saves.gameEventsSave.HasUnlockedEvents();

    public override bool IsInteractable() => HasUnlockedEvents() && TutorialDone;

    public override void ShowWarning()
    {
        if (!TutorialDone) Warn(tutorialWarningMessage);
        else if (!HasUnlockedEvents()) Warn(eventsUnlockWarning);
    }
}

public sealed class ComingSoonInteractableCondition : InteractableCondition
{
    public LocalizedString? comingSoonWarningMessage;

    public override bool IsInteractable() => false;
    public override void ShowWarning() => Warn(comingSoonWarningMessage);
}

/// <summary>The shop badge: enough gems to buy something after the tutorial (the free-pack timers join with the shop tab).</summary>
public sealed class ShopAlertBadgeCondition : AlertBadgeCondition
{
    public int minGemsAmountToBuySomething = 800;

    /// <summary>Whether any of the shop's timer buttons is available.</summary>
    public static Func<bool> AnyTimerButtonAvailable
    {
        get => _anyTimerButtonAvailable.Value ?? (static () => false);
        set => _anyTimerButtonAvailable.Value = value;
    }

    private static readonly ContextStatic<Func<bool>?> _anyTimerButtonAvailable = new();

    public override void Setup(TabBarButton button)
    {
        base.Setup(button);
        button.SetAlert(AlertBadgeActive());
    }

    public override bool AlertBadgeActive() =>
        MetaPlayerData.Current.TutorialCompleted
        && (MetaPlayerData.Current.GetCurrency(typeof(Gem)) >= minGemsAmountToBuySomething || AnyTimerButtonAvailable());
}

/// <summary>The trophy road badge: the road is open and the player has bought packs since the last visit.</summary>
public sealed class TrophyRoadAlertBadgeCondition : AlertBadgeCondition
{
    public int shopPacksBought = 5;
    public int startPackId;
    private CollectionSave? _collectionSave;
    private Action? _reset;

    public override void Setup(TabBarButton button)
    {
        base.Setup(button);
        _collectionSave = SaveLoadManager.Instance?.collectionSave;
        ResetCounter();
        _reset ??= ResetCounter;
        TrophyRoadUI.OnShow -= _reset;
        TrophyRoadUI.OnShow += _reset;
    }

    public void ResetCounter() => startPackId = (_collectionSave ?? SaveLoadManager.Instance?.collectionSave)?.packIndex ?? 0;

    public override bool AlertBadgeActive()
    {
        var collection = _collectionSave ?? SaveLoadManager.Instance?.collectionSave;
        return startPackId != 0 && collection != null && collection.packIndex - startPackId >= shopPacksBought
            && TrophyRoadCondition.FirstLeagueUnlocked();
    }
}

/// <summary>The events badge: some unlocked event is still open.</summary>
public sealed class EventsAlertBadgeCondition : AlertBadgeCondition
{
    public override bool AlertBadgeActive() => GameEventsManager.HasUncompletedEvents();
}
