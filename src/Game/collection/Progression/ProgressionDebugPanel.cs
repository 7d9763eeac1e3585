/*
 * Builds a canvas of cheat buttons in Start and decides in Refresh, on each Update, which of them
 * are visible. The action buttons and the toggle exclude each other: the toggle appears while the
 * settings are open, the others while they are closed. The toggle flips _debugButtonsVisible on
 * the manager, and the next Refresh carries that to the buttons and the toggle's caption.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The progression cheats on the shop screen: get packs, gems and money. Only built when the game
/// runs with --debug, and shown only in the shop's Home tab with the debug settings' switch on.
/// </summary>
public sealed class ProgressionDebugPanel : Component
{
    private readonly List<SceneObject> _buttons = new();
    private SceneObject? _toggle;
    private Text? _toggleText;
    private SceneObject? _canvas;

    public IReadOnlyList<SceneObject> Buttons => _buttons;

    protected override void Start()
    {
        var manager = GetComponent<ProgressionManager>();
        // Without a manager on the same object nothing is built, and Refresh then finds no toggle
        // and an empty list.
        if (manager == null) return;
        _canvas = new SceneObject("Progression Cheats");
        RectTransform.Of(_canvas);
        _canvas.AddComponent<Canvas>().sortingOrder = 90;
        _canvas.AddComponent<CanvasScaler>();
        const float w = 1080f, h = 1920f;
        // The manager's values are fractions of the 1080 x 1920 layout: its default sizes 0.3 and
        // 0.05 give 324 x 96.
        float bw = manager.sizeX * w, bh = manager.sizeY * h;
        float x0 = manager.posX * w, y0 = manager.posY * h;
        AddButton("Get Pack", x0, y0, bw, bh, () => manager.DebugGetNextPackCards(1));
        AddButton("Get 5 Packs", x0 + bw + 30f, y0, bw, bh, () => manager.DebugGetNextPackCards(5));
        AddButton("Get Gems", x0 + 2 * (bw + 30f), y0, bw, bh, () => SaveLoadManager.Instance?.playerSave.AddCurrency<Gem>(1000));
        AddButton("Get Money", x0 + 3 * (bw + 30f), y0, bw, bh, () => SaveLoadManager.Instance?.playerSave.AddCurrency<Money>(1000));
        AddButton("Get Money", x0 + bw + 30f, y0 + bh + 30f, bw, bh, () => SaveLoadManager.Instance?.playerSave.AddCurrency<Money>(1000));
        // Kept out of _buttons, since hiding it with them would leave no way to switch them back
        // on.
        _toggle = MakeButton("CHEATS: True", (w - bw * 1.2f) * 0.5f, y0, bw * 1.2f, bh, () =>
        {
            manager._debugButtonsVisible = !manager._debugButtonsVisible;
        }, out _toggleText);
        // Sets the visibility at once instead of waiting for the first Update.
        Refresh();
    }

    private void AddButton(string label, float x, float y, float bw, float bh, Action onClick) =>
        _buttons.Add(MakeButton(label, x, y, bw, bh, onClick, out _));

    private SceneObject MakeButton(string label, float x, float y, float bw, float bh, Action onClick, out Text text)
    {
        // Needs the canvas, so Start creates that before any button.
        var rect = RectTransform.Create(label, _canvas!.transform);
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.pivot = new Vector2(0f, 1f);
        // Callers count y down from the top, while anchored positions grow upwards, hence the
        // minus.
        rect.anchoredPosition = new Vector2(x, -y);
        rect.sizeDelta = new Vector2(bw, bh);
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = Color.Parse("#202028D0");
        rect.sceneObject.AddComponent<Button>().onClick.AddListener(onClick);
        var textRect = RectTransform.Create("Text", rect.transform);
        textRect.SetAnchors(Vector2.Zero, Vector2.One);
        // With the anchors at opposite corners, a zero size delta makes the text fill the button
        // exactly.
        textRect.sizeDelta = Vector2.Zero;
        text = textRect.sceneObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = MathF.Round(bh * 0.45f, MidpointRounding.ToEven);
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        return rect.sceneObject;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var manager = ProgressionManager.Instance;
        // Missing debug settings count as switched off.
        bool shown = manager != null && GameStateManager.State is ShopState && RewardsNeighbours.IsHomeTabSelected
                     && (SaveCatalog.Debug?.progressionShopButtons ?? false);
        bool settings = RewardsNeighbours.IsSettingsVisible;
        _toggle?.SetActive(shown && settings);
        if (_toggleText != null && manager != null) _toggleText.text = "CHEATS: " + (manager._debugButtonsVisible ? "True" : "False");
        // The manager is read only when shown is true, which already implies that it is not null.
        foreach (var b in _buttons) b.SetActive(shown && !settings && manager!._debugButtonsVisible);
    }
}
