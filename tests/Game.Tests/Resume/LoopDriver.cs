using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Resume;

/// <summary>
/// Plays the main loop with the pointer as a player would: every press lands on the screen point of
/// the object it means to touch (UI rectangles by their corners, scene objects through the camera).
/// </summary>
internal sealed class LoopDriver
{
    private readonly ResumeRig _rig;
    private string _lastPressed = "";

    public LoopDriver(ResumeRig rig) => _rig = rig;

    private Engine.Hosting.HeadlessHost Host => _rig.Host;
    private int Width => Host.Context.ScreenWidth;
    public UnpackState Unpack => UnpackState.Instance!;
    public UnpackRevealGame Reveal => UnpackRevealGame.Instance!;
    public Binder Album => BinderState.instance!.binder!;

    public Vector2 ScreenPointOf(SceneObject ui)
    {
        var c = RectTransform.Of(ui).GetWorldCorners();
        var centre = (c[0] + c[2]) / 2f;
        return new Vector2(centre.X, Host.Context.ScreenHeight - centre.Y);
    }

    public Vector2 ScreenPointOf(Transform world)
    {
        var p = Camera.main!.WorldToScreenPoint(world.position);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Vector2 at)
    {
        Host.Press(at);
        _rig.Step(ResumeRig.Dt);
        Host.Release(at);
        _rig.Step(ResumeRig.Dt);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Host.Press(from);
        _rig.Step(ResumeRig.Dt);
        for (int i = 1; i <= steps; i++)
        {
            Host.Drag(Vector2.Lerp(from, to, (float)i / steps));
            _rig.Step(ResumeRig.Dt);
        }
        Host.Release(to);
        _rig.Step(ResumeRig.Dt);
    }

    private static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException(what);
    }

    public bool Settled => !TransitionUI.IsRunning && !(CameraManager.Instance?.IsTransitioning ?? false);

    public void WaitForShop()
    {
        Require(_rig.Until(() => GameStateManager.State is ShopState && ShopState.Instance!.SelectedBox != null && Settled), "the shop never settled:\n" + _rig.LastLogs());
        CloseSpecialOffer();
    }

    /// <summary>A player past the tutorial meets the run's special offer a frame after entering the shop; it is closed as a player would.</summary>
    public void CloseSpecialOffer()
    {
        _rig.Step(ResumeRig.Dt);
        _rig.Step(ResumeRig.Dt);
        foreach (var offer in EngineObject.FindObjectsOfType<Binderbound.IAP.SpecialOfferUI>())
        {
            if (!offer.IsShown || offer.closeButtonMini == null) continue;
            offer.closeButtonMini.onClick.Invoke();
            Require(_rig.Until(() => !offer.IsShown, 2f), "the special offer did not close");
        }
    }

    public void Buy()
    {
        WaitForShop();
        Tap(ScreenPointOf(LoopFixtureButtons.Buy()));
        Require(_rig.Until(() => GameStateManager.State is UnpackState && Unpack.Graphic!.sceneObject.activeSelf && Settled, 8f),
            $"the pack never came up on the table (can buy {EngineObject.FindObjectOfType<ShopUI>(true)!.CanBuy}, over UI {EventSystem.IsPointerOverGameObject()}, popup {PopupUI.IsShown}):\n" + _rig.LastLogs());
    }

    /// <summary>One stroke across the pack's top, from its left edge over most of the screen.</summary>
    public void Tear()
    {
        var pack = ScreenPointOf(Unpack.Graphic!.transform);
        Drag(pack with { X = pack.X - 0.15f * Width }, pack with { X = pack.X + 0.2f * Width });
        Require(_rig.Until(() => Reveal.IsRunning, 10f), "the reveal never started:\n" + _rig.LastLogs());
    }

    /// <summary>Presses Continue (or No thanks) on the level-up panel when it is up.</summary>
    public void CloseLevelUp()
    {
        var panel = LevelUpUI.Instance;
        if (panel == null || !panel.IsShown) return;
        _rig.Step(0.6f);
        var button = panel.defaultUI!.activeSelf
            ? panel.defaultUI.GetComponent<Button>()!
            : panel.rewardedVideoUI!.GetComponentsInChildren<Button>().First(b => b.sceneObject.name == "No Thanks");
        Tap(ScreenPointOf(button.sceneObject));
        Require(_rig.Until(() => !panel.IsShown, 5f), "the level-up panel stayed");
    }

    private bool CardUp => Reveal.IsRunning && Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting;

    /// <summary>Turns a hit card with a tap on it, then swipes the card on show off to the right.</summary>
    public void SwipeCurrentCard()
    {
        Require(_rig.Until(() => CardUp || (LevelUpUI.Instance?.IsShown ?? false), 15f), "no card came up:\n" + _rig.LastLogs());
        CloseLevelUp();
        Require(_rig.Until(() => CardUp, 15f), "no card came up after the panel:\n" + _rig.LastLogs());
        var card = Reveal.CurrentCard!;
        if (Reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard)
        {
            Tap(ScreenPointOf(card.transform));
            Require(_rig.Until(() => Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard && Reveal.IsRunning || (LevelUpUI.Instance?.IsShown ?? false), 10f), "the hit card never turned");
            CloseLevelUp();
            Require(_rig.Until(() => Reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard && Reveal.IsRunning, 10f), "the hit card never came to the swipe");
        }
        var at = ScreenPointOf(card.transform);
        Drag(at, at with { X = at.X + 0.25f * Width });
    }

    /// <summary>Swipes until the reveal hands over to the next state; returns the number of swipes.</summary>
    public int SwipeAll(Action<int>? afterEach = null)
    {
        int n = 0;
        while (GameStateManager.State is UnpackState && Reveal.spawner is { } s && n < s.Cards.Count)
        {
            SwipeCurrentCard();
            afterEach?.Invoke(++n);
            _rig.Until(() => CardUp || (LevelUpUI.Instance?.IsShown ?? false) || GameStateManager.State is not UnpackState, 10f);
            CloseLevelUp();
        }
        // An offer of the next pack may follow the reveal; its Next button moves on as the player would.
        _rig.Until(() => GameStateManager.State is not UnpackState || OfferShown, 15f);
        if (OfferShown)
        {
            _rig.Step(0.5f);
            Tap(ScreenPointOf(GetNextPackUI.Instance!.nextBtn!.sceneObject));
        }
        Require(_rig.Until(() => GameStateManager.State is not UnpackState && Settled, 15f), "the reveal never ended:\n" + _rig.LastLogs());
        return n;
    }

    private static bool OfferShown => GetNextPackUI.Instance is { sceneObject.activeSelf: true };

    /// <summary>Swipes the cards still to come and waits for the reveal's end to choose what follows.</summary>
    public void FinishReveal()
    {
        while (Reveal.CurrentCardIdx < Reveal.spawner!.Cards.Count)
        {
            SwipeCurrentCard();
            _rig.Until(() => Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting && Reveal.IsRunning
                             || Reveal.CurrentCardIdx >= Reveal.spawner.Cards.Count, 10f);
            CloseLevelUp();
        }
        Require(_rig.Until(() => !Reveal.IsRunning && (PopupUI.IsShown || GetNextPackUI.Instance is { sceneObject.activeSelf: true }
                                                       || GameStateManager.State is not UnpackState), 10f), "the reveal never ended:\n" + _rig.LastLogs());
        _rig.Step(0.5f);
    }

    public void WaitForSleeveGame() =>
        Require(_rig.Until(() => Album.simulation!.IsActive, 25f), "the sleeve game did not start:\n" + _rig.LastLogs());

    /// <summary>Pushes the card on show up the screen from where it lies until it is in its sleeve.</summary>
    public void SleeveCurrentCard()
    {
        WaitForSleeveGame();
        var sim = Album.simulation!;
        // The card waits at the bottom edge, partly off screen; the finger lands on its visible part.
        var start = ScreenPointOf(sim.CardTransform);
        start.Y = Math.Min(start.Y, Host.Context.ScreenHeight - 160f);
        Host.Press(start);
        _rig.Step(ResumeRig.Dt);
        for (int i = 1; i <= 40 && sim.IsActive; i++)
        {
            Host.Drag(start - new Vector2(0f, 15f * i));
            _rig.Step(ResumeRig.Dt);
        }
        Host.Release(start - new Vector2(0f, 240f));
        _rig.Step(ResumeRig.Dt);
    }

    /// <summary>The binder's Next button, back to the shop.</summary>
    public void Next()
    {
        var next = BinderState.instance!.binderUI!.nextButton!;
        Require(_rig.Until(() => next.activeInHierarchy && Settled, 20f), "the Next button never showed:\n" + _rig.LastLogs());
        _rig.Step(0.5f);
        var at = ScreenPointOf(next);
        Host.Press(at);
        _rig.Step(ResumeRig.Dt);
        var pressed = string.Join(",", EngineObject.FindObjectsOfType<Button>(false).Where(b => b.isPressed).Select(b => b.sceneObject.name));
        Host.Release(at);
        _rig.Step(ResumeRig.Dt);
        _lastPressed = pressed + " at " + at;
        Require(_rig.Until(() => GameStateManager.State is ShopState && Settled, 10f), "Next did not lead to the shop, pressed " + _lastPressed + ":\n" + _rig.LastLogs(10));
    }
}

internal static class LoopFixtureButtons
{
    public static SceneObject Buy() => EngineObject.FindObjectOfType<ShopUI>(true)!.BuyButton!.sceneObject;
}
