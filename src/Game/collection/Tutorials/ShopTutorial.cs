using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The first-run hint of the card shop: until the player has finished the tutorial the hand keeps
/// tapping the button to press, Buy while the next pack is affordable, Play otherwise. Buying
/// stops it for this visit; pressing Play completes the tutorial for good.
/// </summary>
public sealed class ShopTutorial : Component
{
    private StepSequence? _tutorialCo;
    private bool _isClicking;
    private ShopUI? _shopUI;
    private bool _active;
    private ShopState? _shop;

    public bool Active => _active;
    public bool HintRunning => _tutorialCo != null;

    protected override void Awake()
    {
        _shopUI = GetComponent<ShopUI>() ?? FindObjectOfType<ShopUI>(includeInactive: true);
        PlayerSave.OnTutorialCompleted += OnTutorialCompleted;
        ShopState.OnPackBought += OnPackBought;
        _shop = ShopState.Instance ?? FindObjectOfType<ShopState>(includeInactive: true);
        if (_shop != null)
        {
            _shop.OnEnter += ResetTutorial;
            _shop.OnExit += OnShopExit;
        }
        // Entered before this hint existed (a restart straight into the shop).
        if (GameStateManager.State is ShopState) ResetTutorial();
    }

    protected override void OnDestroy()
    {
        PlayerSave.OnTutorialCompleted -= OnTutorialCompleted;
        ShopState.OnPackBought -= OnPackBought;
        if (_shop is { IsAlive: true })
        {
            _shop.OnEnter -= ResetTutorial;
            _shop.OnExit -= OnShopExit;
        }
        HideTutorial();
    }

    public void ResetTutorial()
    {
        if (SaveLoadManager.Instance?.playerSave.TutorialCompleted ?? false)
        {
            Destroy(this);
            return;
        }
        _active = true;
        _isClicking = false;
    }

    private void OnShopExit() => Stop();
    private void OnPackBought() => Stop();
    private void OnTutorialCompleted() => Stop();

    private void Stop()
    {
        _active = false;
        HideTutorial();
    }

    public void HideTutorial()
    {
        if (_tutorialCo != null) StopSequence(_tutorialCo);
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
    }

    protected override void Update()
    {
        if (!_active) return;
        // The Home tab may be closed for another tab; the hint points at its buttons only while they are up.
        bool screenShown = _shopUI != null && _shopUI.sceneObject.activeInHierarchy;
        if (_tutorialCo == null && !_isClicking && screenShown) _tutorialCo = StartSequence(ButtonTap());
        else if (_tutorialCo != null && !screenShown) HideTutorial();
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    /// <summary>Where on the button the hand presses: its right end, clear of the price and label it points at.</summary>
    public static readonly System.Numerics.Vector2 PressPoint = new(0.88f, 0.5f);

    private IEnumerator ButtonTap()
    {
        yield return new WaitForEndOfFrame();
        var hand = VirtualHand.Instance;
        if (hand == null || _shopUI == null) yield break;
        hand.Show();
        while (true)
        {
            var button = _shopUI.CanBuy ? _shopUI.BuyButton : _shopUI.PlayButton;
            hand.Teleport(TutorialPoints.Of(button?.GetComponent<Binderbound.Engine.UI.RectTransform>(), PressPoint));
            yield return hand.Tap();
        }
    }
}
