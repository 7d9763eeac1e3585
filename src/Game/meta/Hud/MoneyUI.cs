/*
 * Keeps the money and gem counters in step with what is on screen, purely by reacting to events.
 * Each component finds the CurrencyUI on its own object in Awake, then ties Show and Hide to the
 * shop state and to the screens that cover it, and OnDestroy takes the same handlers off again. No
 * count of open screens is kept, so the last event to arrive decides whether a counter is visible.
 */
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Puts the money counter on screen in the card shop state, and for the next-pack offer with money.
/// The screens that hide it (collections, deck building, trophy road, events, pre-match) wire their
/// events here as they arrive.
/// </summary>
public sealed class MoneyUI : Component
{
    internal CurrencyUI? _currencyUI;
    /// <summary>
    /// Held so that OnDestroy detaches from the same state object Awake attached to; null when no
    /// shop state was found.
    /// </summary>
    private ShopState? _shop;

    protected override void Awake()
    {
        _currencyUI = GetComponent<CurrencyUI>();
        _shop = GameStateManager.GetState<ShopState>();
        if (_shop != null)
        {
            _shop.OnEnter += Show;
            _shop.OnExit += Hide;
        }
        // Here the opening event shows the counter, the reverse of the covering screens below,
        // because this offer is paid with money.
        GetNextPackUI.OnGetNextPackWithMoneyUiShown += Show;
        GetNextPackUI.OnGetNextPackWithMoneyUiHide += Hide;
        AllCollectionsUI.OnShow += Hide;
        AllCollectionsUI.OnHide += Show;
        TrophyRoadUI.OnShow += Hide;
        TrophyRoadUI.OnHide += Show;
        GameEventsUI.OnShow += Hide;
        GameEventsUI.OnHide += Show;
        TournamentScreens.Subscribe(OnTournamentUI);
    }

    /// <summary>
    /// These events are static and outlive the component, so a handler left attached would keep it
    /// alive and be called after its destruction.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_shop != null)
        {
            _shop.OnEnter -= Show;
            _shop.OnExit -= Hide;
        }
        GetNextPackUI.OnGetNextPackWithMoneyUiShown -= Show;
        GetNextPackUI.OnGetNextPackWithMoneyUiHide -= Hide;
        AllCollectionsUI.OnShow -= Hide;
        AllCollectionsUI.OnHide -= Show;
        TrophyRoadUI.OnShow -= Hide;
        TrophyRoadUI.OnHide -= Show;
        GameEventsUI.OnShow -= Hide;
        GameEventsUI.OnHide -= Show;
        TournamentScreens.Unsubscribe(OnTournamentUI);
    }

    public void Show() => _currencyUI?.Show();
    public void Hide() => _currencyUI?.Hide();

    public void OnTournamentUI(bool opened)
    {
        if (opened) Hide();
        else Show();
    }
}

/// <summary>Puts the gem counter on screen in the card shop state, except over the collections screen.</summary>
public sealed class GemsUI : Component
{
    internal CurrencyUI? _currencyUI;
    private ShopState? _shop;

    protected override void Awake()
    {
        _currencyUI = GetComponent<CurrencyUI>();
        _shop = GameStateManager.GetState<ShopState>();
        if (_shop != null)
        {
            _shop.OnEnter += Show;
            _shop.OnExit += Hide;
        }
        AllCollectionsUI.OnShow += Hide;
        AllCollectionsUI.OnHide += Show;
        TrophyRoadUI.OnShow += Hide;
        TrophyRoadUI.OnHide += Show;
        GameEventsUI.OnShow += Hide;
        GameEventsUI.OnHide += Show;
        TournamentScreens.Subscribe(OnTournamentUI);
    }

    protected override void OnDestroy()
    {
        AllCollectionsUI.OnShow -= Hide;
        AllCollectionsUI.OnHide -= Show;
        TrophyRoadUI.OnShow -= Hide;
        TrophyRoadUI.OnHide -= Show;
        GameEventsUI.OnShow -= Hide;
        GameEventsUI.OnHide -= Show;
        TournamentScreens.Unsubscribe(OnTournamentUI);
        // The shop's handlers come last because this early return would otherwise skip the static
        // events above.
        if (_shop == null) return;
        _shop.OnEnter -= Show;
        _shop.OnExit -= Hide;
    }

    public void Show() => _currencyUI?.Show();
    public void Hide() => _currencyUI?.Hide();

    public void OnTournamentUI(bool opened)
    {
        if (opened) Hide();
        else Show();
    }
}
