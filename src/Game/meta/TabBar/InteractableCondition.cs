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

/// <summary>The trophy road opens with its first league; the league rules join with the trophy road.</summary>
public sealed class TrophyRoadCondition : InteractableCondition
{
    public LocalizedString? warningMessageTutorial;
    public LocalizedString? warningMessageUnlock;

    /// <summary>Whether the first league is unlocked; none is until the trophy road's record exists.</summary>
    public static Func<bool> FirstLeagueUnlocked { get; set; } = static () => false;

    /// <summary>Whether the trophy road can be unlocked at all in this build's settings.</summary>
    public static Func<bool> CanBeUnlocked { get; set; } = static () => true;

    public override bool IsInteractable() => TutorialDone && FirstLeagueUnlocked();

    public override void ShowWarning()
    {
        if (!TutorialDone) Warn(warningMessageTutorial);
        else if (!CanBeUnlocked()) Warn(warningMessageUnlock);
    }
}

/// <summary>The events tab opens with its first unlocked event; the events rules join with the timed events.</summary>
public sealed class GameEventsInteractableCondition : InteractableCondition
{
    public LocalizedString? tutorialWarningMessage;
    public LocalizedString? eventsUnlockWarning;

    public static Func<bool> HasUnlockedEvents { get; set; } = static () => false;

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
    public static Func<bool> AnyTimerButtonAvailable { get; set; } = static () => false;

    public override void Setup(TabBarButton button)
    {
        base.Setup(button);
        button.SetAlert(AlertBadgeActive());
    }

    public override bool AlertBadgeActive() =>
        MetaPlayerData.Current.TutorialCompleted
        && (MetaPlayerData.Current.GetCurrency(typeof(Gem)) >= minGemsAmountToBuySomething || AnyTimerButtonAvailable());
}
