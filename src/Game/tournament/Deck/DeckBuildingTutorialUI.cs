/*
 * Guides the player through four steps, numbered 0 to 3, on top of the deck screen. StartTutorial
 * prepares the screen and starts TutorialCo, which for each step calls BeginStep, polls StepDone
 * once a frame and then calls GoNext to undo the step's highlight and advance the index. GoNext
 * calls CompleteTutorial after step 3, which gives scrolling back, records completion and
 * deactivates the object. SelectableObject keeps the record of the one lifted element, and a
 * second sequence keeps the hand tapping until GoNext stops it.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The first visit to the deck screen: a deck of five is prepared, then the player looks at the deck
/// row, opens a collection card, equips it as the sixth and closes the screen. Each step lifts one
/// element above the dark background; the hand taps beside it where an action is expected.
/// </summary>
public sealed class DeckBuildingTutorialUI : Component
{
    /// <summary>Lifts one element above the tutorial's background and puts it back as it was.</summary>
    public sealed class SelectableObject
    {
        public const int LiftedSortingOrder = 30;

        private SceneObject? _gameObject;
        private Canvas? _canvas;
        private bool _hadCanvas;
        private bool _overrideSorting;
        private int _sortingOrder;
        private GraphicRaycaster? _graphicRaycaster;
        private bool _hadGraphicRaycaster;
        private bool _ignoreRaycaster;
        private bool _raycasterWasEnabled;

        public SceneObject? Selected => _gameObject;

        public void SelectObject(SceneObject element, bool ignoreRaycaster)
        {
            // There is room for one element's record only. Restoring first also keeps a repeated
            // call on the same element from saving the lifted order 30 as its own.
            DeselectObject();
            _gameObject = element;
            _ignoreRaycaster = ignoreRaycaster;
            _canvas = element.GetComponent<Canvas>();
            // Remembers whether the canvas was there before, which decides in DeselectObject
            // between restoring its values and destroying an added one.
            _hadCanvas = _canvas != null;
            if (_canvas != null)
            {
                _overrideSorting = _canvas.overrideSorting;
                _sortingOrder = _canvas.sortingOrder;
            }
            else _canvas = element.AddComponent<Canvas>();
            // Without the override a nested canvas takes its order from its parent, and the number
            // below would have no effect.
            _canvas.overrideSorting = true;
            _canvas.sortingOrder = LiftedSortingOrder;

            _graphicRaycaster = element.GetComponent<GraphicRaycaster>();
            _hadGraphicRaycaster = _graphicRaycaster != null;
            _raycasterWasEnabled = _graphicRaycaster?.enabled ?? true;
            // A canvas of our engine takes touches unless its raycaster is switched off, so an element
            // that must not be touched gets a switched-off one.
            _graphicRaycaster ??= element.AddComponent<GraphicRaycaster>();
            _graphicRaycaster.enabled = !ignoreRaycaster;
        }

        public void DeselectObject()
        {
            // Calling this with nothing lifted does nothing, so GoNext and OnDestroy need not
            // check first.
            if (_gameObject == null) return;
            // An element destroyed in the meantime has nothing to restore; only the references are
            // dropped.
            if (_gameObject.IsAlive)
            {
                if (_graphicRaycaster != null)
                {
                    if (_hadGraphicRaycaster) _graphicRaycaster.enabled = _raycasterWasEnabled;
                    else Destroy(_graphicRaycaster);
                }
                if (_canvas != null)
                {
                    if (_hadCanvas)
                    {
                        _canvas.overrideSorting = _overrideSorting;
                        _canvas.sortingOrder = _sortingOrder;
                    }
                    else Destroy(_canvas);
                }
            }
            _gameObject = null;
            _canvas = null;
            _graphicRaycaster = null;
        }
    }

    public static readonly Vector2 CardHandOffset = new(70, -70);
    public static readonly Vector2 InfoButtonHandOffset = new(150, -30);
    public static readonly Vector2 CloseHandOffset = new(100, -20);

    public SceneObject? messageObj;
    public SceneObject? tapToContObj;
    public Image? backImg;

    private int _tutorialIndex;
    private StepSequence? _tutorialCo;
    private TournamentSave? _tournamentSave;
    private VirtualHand? _virtualHand;
    private readonly SelectableObject _selectedObject = new();
    private StepSequence? _tapCo;
    private CanvasScaler? _canvasRef;

    public int TutorialIndex => _tutorialIndex;
    /// <summary>
    /// The object's active state is the running flag: Awake clears it, StartTutorial sets it and
    /// CompleteTutorial clears it again.
    /// </summary>
    public bool IsRunning => gameObject.activeSelf;
    public SceneObject? Lifted => _selectedObject.Selected;

    protected override void Awake()
    {
        _canvasRef = GetComponentInParent<CanvasScaler>();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The lifted element belongs to the deck screen and can outlive this component, so it gets its
    /// own sorting and raycaster back.
    /// </summary>
    protected override void OnDestroy() => _selectedObject.DeselectObject();

    /// <summary>
    /// Only starts when it can be passed: step 2 needs a sixth card, so the collection must hold more
    /// than five non-promo cards and the deck must take six.
    /// </summary>
    public static bool CanRun() => CardDeck.DeckSize >= 6 && CardDeck.NonPromoCollection().Count > 5;

    public void StartTutorial()
    {
        // Leaves before anything is changed and does not mark the tutorial complete, so a later
        // visit can try again.
        if (!CanRun())
        {
            Log.Info("Deck building tutorial waits: it needs more than 5 cards and a deck of at least 6");
            return;
        }
        _tournamentSave = SaveLoadManager.Instance?.tournamentsSave;
        // Five cards leave room for the sixth, which step 2 waits for.
        DeckBuildingUI.AutoDeck(5);
        var screen = DeckBuildingUI.Instance;
        // The hand's tap point is worked out once per step, so the list must not scroll away under
        // it. CompleteTutorial turns scrolling on again.
        if (screen?.ScrollRect is { } sr) sr.enabled = false;
        _tutorialIndex = 0;
        _virtualHand = VirtualHand.Instance;
        gameObject.SetActive(true);
        if (backImg != null) backImg.enabled = true;
        // A second start drops the running sequence, as two of them would both advance the same
        // index.
        if (_tutorialCo != null) StopSequence(_tutorialCo);
        _tutorialCo = StartSequence(TutorialCo());
    }

    private IEnumerator TutorialCo()
    {
        while (true)
        {
            BeginStep(_tutorialIndex);
            // The pointer that opened this step does not count for it.
            yield return null;
            while (!StepDone(_tutorialIndex)) yield return null;
            // Read before GoNext raises the index. Read afterwards, the end of step 2 would
            // already show 3 and step 3 would be skipped.
            bool last = _tutorialIndex >= 3;
            GoNext();
            if (last) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// A step whose target is missing gets no lift and no hand, but TutorialCo still waits for its
    /// condition.
    /// </summary>
    private void BeginStep(int step)
    {
        var screen = DeckBuildingUI.Instance;
        switch (step)
        {
            case 0:
                if (screen?.PlayerDeckPreview is { } panel)
                {
                    // The deck row is only to be looked at, so it is lifted with its touches off;
                    // a press anywhere ends the step.
                    _selectedObject.SelectObject(panel.sceneObject, true);
                    if (messageObj != null)
                    {
                        // Half the screen width, at the deck panel's height.
                        VirtualHand.SetWorld(RectTransform.Of(messageObj), new Vector2(Screen.width * 0.5f, panel.transform.position.Y));
                    }
                }
                tapToContObj?.SetActive(true);
                messageObj?.SetActive(true);
                break;
            case 1:
                if (screen?.FirstCollectionCard is { } card)
                {
                    // Touches stay on, because the step ends when the tapped card's info window
                    // becomes visible.
                    _selectedObject.SelectObject(card.gameObject, false);
                    StartTapping(card.gameObject, CardHandOffset);
                }
                break;
            case 2:
                if (CardInfosUI.GameObject is { } info)
                {
                    // The step ends only with a sixth card in the deck, so the window's close
                    // button is taken away and the hand points at its main button.
                    CardInfosUI.DisableCloseButton();
                    _selectedObject.SelectObject(info, false);
                    if (CardInfosUI.MainButtonObject is { } b) StartTapping(b, InfoButtonHandOffset);
                }
                break;
            case 3:
                if (backImg != null) backImg.enabled = false;
                if (screen?.CloseButtonObject is { } close)
                {
                    _selectedObject.SelectObject(close, false);
                    StartTapping(close, CloseHandOffset);
                }
                break;
        }
    }

    /// <summary>
    /// Steps 0 and 3 take a press at any place on the screen. Step 2 falls to the last arm: five
    /// resolved cards keep it waiting, six end it, and a missing save counts as zero.
    /// </summary>
    private bool StepDone(int step) => step switch
    {
        0 or 3 => Input.GetMouseButtonDown(0),
        1 => CardInfosUI.IsVisible,
        _ => (SaveLoadManager.Instance?.tournamentsSave.PlayerDeck.ResolvedCount ?? 0) > 5,
    };

    /// <summary>A hand offset in reference pixels, scaled to the screen.</summary>
    public Vector2 ScaleOffset(Vector2 offset)
    {
        // Each axis scales by itself: with a 1080 by 1920 reference on a 540 by 960 screen, (70,
        // -70) becomes (35, -35). Without a scaler the reference is the screen itself and the
        // offset stays unchanged.
        var reference = _canvasRef?.referenceResolution ?? new Vector2(Screen.width, Screen.height);
        return new Vector2(offset.X * Screen.width / reference.X, offset.Y * Screen.height / reference.Y);
    }

    private void StartTapping(SceneObject target, Vector2 offset)
    {
        var hand = _virtualHand ?? VirtualHand.Instance;
        if (hand == null) return;
        // The point is fixed when the step begins; the hand does not follow a target that moves
        // later.
        var point = TutorialPoints.Of(RectTransform.Of(target)) + ScaleOffset(offset);
        if (_tapCo != null) StopSequence(_tapCo);
        _tapCo = StartSequence(TapCo(hand, point));
    }

    private IEnumerator TapCo(VirtualHand hand, Vector2 point)
    {
        hand.Teleport(point);
        // The loop below has no end of its own; it runs until StopSequence is called on it, by
        // GoNext or by the next StartTapping.
        hand.Show();
        while (true) yield return hand.Tap();
    }

    public void GoNext()
    {
        // The tapping stops before the hand is hidden, so the loop cannot go on moving a hidden
        // hand.
        if (_tapCo != null) StopSequence(_tapCo);
        _tapCo = null;
        tapToContObj?.SetActive(false);
        messageObj?.SetActive(false);
        (_virtualHand ?? VirtualHand.Instance)?.Hide();
        _selectedObject.DeselectObject();
        _tutorialIndex++;
        if (_tutorialIndex > 3) CompleteTutorial();
    }

    public void CompleteTutorial()
    {
        if (DeckBuildingUI.Instance?.ScrollRect is { } sr) sr.enabled = true;
        // When the last step ends, this is reached from inside that same sequence, through GoNext;
        // TutorialCo then leaves by its own yield break.
        if (_tutorialCo != null) StopSequence(_tutorialCo);
        _tutorialCo = null;
        (_tournamentSave ?? SaveLoadManager.Instance?.tournamentsSave)?.CompleteDeckBuildingTutorial();
        gameObject.SetActive(false);
    }
}
