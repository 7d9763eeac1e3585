/*
 * Runs a looping hand gesture with a message until the player presses. Start subscribes to the
 * promo box's phase events and to the shelf's enter event; a matching event switches the canvas
 * on, replaces the running sequence and sets the text. CO_Swipe and CO_Tap never end by
 * themselves, so Stop, called by a mouse press or by the last phase's exit, is what halts them,
 * hides the hand and switches the canvas off. The canvas's enabled flag doubles as the "showing"
 * state that Update checks.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Shows the hand and a message during the two plastic phases of every promo box, and when an
/// item waits on the collection shelf, until the player's first press.
/// </summary>
public sealed class PromoBoxTutorialUI : Component
{
    /// <summary>
    /// Used twice per round: as the time handed to the drag and as the pause after it, so raising
    /// it slows both. The tap loop uses it only for the pause.
    /// </summary>
    public float handTime = 0.7f;
    public Localized_TMP_Text? messageTxt;
    public RectTransform? leftDrag;
    public RectTransform? rightDrag;
    public RectTransform? tapRect;
    public LocalizedString swipeToCutString = new("Unpack", "swipe_to_cut");
    public LocalizedString swipeToRemovePlasticString = new("Unpack", "swipe_to_remove_plastic");
    public LocalizedString tapToPlaceString = new("Unpack", "tap_to_place");

    private Canvas? _canvas;
    private StepSequence? _coroutine;
    private VirtualHand? _vh;
    private CollectionShelfState? _shelf;
    private bool _subscribed;

    public bool Showing => _canvas is { enabled: true };

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void Start()
    {
        _vh = VirtualHand.Instance;
        PromoBoxState.OnPhaseEnter += OnPhaseEnter;
        PromoBoxState.OnLastPhaseExit += Stop;
        _shelf = GameStateManager.GetState<CollectionShelfState>();
        if (_shelf != null) _shelf.OnEnter += OnShelfEnter;
        // Set once the handlers are attached, so OnDestroy detaches only what Start attached. The
        // phase events are static and would otherwise keep a destroyed tutorial subscribed.
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        PromoBoxState.OnPhaseEnter -= OnPhaseEnter;
        PromoBoxState.OnLastPhaseExit -= Stop;
        if (_shelf != null) _shelf.OnEnter -= OnShelfEnter;
    }

    /// <summary>
    /// Drops Z, as the hand is driven by X and Y only; a missing point gives (0, 0).
    /// </summary>
    private static Vector2 At(RectTransform? r) => r == null ? Vector2.Zero : new Vector2(r.transform.position.X, r.transform.position.Y);

    private void OnPhaseEnter(PromoBoxPhase? phase)
    {
        switch (phase)
        {
            case CutPlasticPhase:
                ShowSwipe(At(leftDrag), At(rightDrag), swipeToCutString);
                break;
            case RemovePlasticPhase:
                // The same two points as for the cut but swapped, so the hand goes right to left.
                // Phases without a case leave the tutorial as it is.
                ShowSwipe(At(rightDrag), At(leftDrag), swipeToRemovePlasticString);
                break;
        }
    }

    private void ShowSwipe(Vector2 from, Vector2 to, LocalizedString text)
    {
        if (_canvas != null) _canvas.enabled = true;
        // The old loop must stop before the field is overwritten, or it would run on with no
        // handle left to stop it.
        StopSequence(_coroutine);
        _coroutine = StartSequence(CO_Swipe(from, to, handTime));
        if (messageTxt != null) messageTxt.StringReference = text;
    }

    private IEnumerator CO_Swipe(Vector2 from, Vector2 to, float time)
    {
        yield return null;
        while (true)
        {
            _vh?.Show();
            if (_vh != null) yield return _vh.DragFromTo(from, to, time);
            // Outside the null check on purpose: without a hand this wait is the loop's only
            // yield, and the loop would otherwise spin forever within one frame.
            yield return new WaitForSeconds(time);
        }
    }

    private void OnShelfEnter()
    {
        // The tap hint belongs only to an arrival straight from the promo box; entering the shelf
        // from another state shows nothing.
        if (GameStateManager.LastState is not PromoBoxState) return;
        if (_canvas != null) _canvas.enabled = true;
        StopSequence(_coroutine);
        _coroutine = StartSequence(CO_Tap(handTime));
        if (messageTxt != null) messageTxt.StringReference = tapToPlaceString;
    }

    private IEnumerator CO_Tap(float time)
    {
        yield return null;
        while (true)
        {
            // Reads the point again every round, while the swipe's end points are fixed when its
            // sequence starts.
            _vh?.Teleport(At(tapRect));
            _vh?.Show();
            if (_vh != null) yield return _vh.Tap();
            yield return new WaitForSeconds(time);
        }
    }

    public void Stop()
    {
        StopSequence(_coroutine);
        _coroutine = null;
        _vh?.Hide();
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void Update()
    {
        if (Showing && Input.GetMouseButtonDown(0)) Stop();
    }

    public static PromoBoxTutorialUI Build(int sortingOrder = ScreensPrefabs.TutorialTextOrder)
    {
        using var scope = BuildScope.Begin();
        var canvasObj = new SceneObject("Promo Box Tutorial");
        RectTransform.Of(canvasObj);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvasObj.AddComponent<CanvasScaler>();
        var ui = canvasObj.AddComponent<PromoBoxTutorialUI>();

        var band = RectTransform.Create("Message Band", canvasObj.transform);
        // Both anchors share the height 0.72, so the band spans the canvas width less 120 and is a
        // fixed 130 high.
        band.SetAnchors(new Vector2(0f, 0.72f), new Vector2(1f, 0.72f));
        band.sizeDelta = new Vector2(-120f, 130f);
        var bandImage = band.sceneObject.AddComponent<Image>();
        bandImage.sprite = UISprites.Pill;
        bandImage.type = ImageType.Sliced;
        bandImage.color = Color.Parse("#1B1626C8");
        bandImage.raycastTarget = false;
        var textRect = RectTransform.Create("Message", band.transform);
        textRect.SetAnchors(Vector2.Zero, Vector2.One);
        textRect.sizeDelta = new Vector2(-40f, 0f);
        var text = textRect.sceneObject.AddComponent<Text>();
        text.fontSize = 52f;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.Parse("#FFE9B0FF");
        text.raycastTarget = false;
        ui.messageTxt = textRect.sceneObject.AddComponent<Localized_TMP_Text>();

        RectTransform Point(string name, Vector2 anchor)
        {
            var r = RectTransform.Create(name, canvasObj.transform);
            r.SetAnchors(anchor, anchor);
            r.sizeDelta = new Vector2(10f, 10f);
            return r;
        }
        ui.leftDrag = Point("Left Drag", new Vector2(0.22f, 0.5f));
        ui.rightDrag = Point("Right Drag", new Vector2(0.78f, 0.5f));
        ui.tapRect = Point("Tap Point", new Vector2(0.5f, 0.52f));
        return ui;
    }
}
