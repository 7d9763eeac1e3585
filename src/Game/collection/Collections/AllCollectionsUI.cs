/*
 * Fills a tab with a fixed pool of rows, built once when the component wakes and then reassigned
 * on every opening. Opening either shows the tab and hands each row its role, or switches to the
 * binder state when the save holds new cards. Rows call back through the static message methods
 * when a locked or upcoming entry is clicked, and those reach the live tab through the shared
 * instance. The message banner runs as a single tween sequence that a newer message replaces.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The Collections tab: one entry per card set with its progress, then the sets still to come.
/// New cards waiting to be sleeved take the player to the binder instead.
/// </summary>
public sealed class AllCollectionsUI : TabUI
{
    public sealed class ComingSoonData
    {
        public LocalizedString? title;
        public Sprite? image;
    }

    private static readonly ContextStatic<AllCollectionsUI?> _instance = new();
    private static readonly ContextStatic<Action?> _onShow = new();
    private static readonly ContextStatic<Action?> _onHide = new();

    /// <summary>
    /// Gives null once the stored component is no longer alive, so callers need only a null check.
    /// </summary>
    public static AllCollectionsUI? Instance => _instance.Value is { IsAlive: true } a ? a : null;
    public static event Action? OnShow { add => _onShow.Value += value; remove => _onShow.Value -= value; }
    public static event Action? OnHide { add => _onHide.Value += value; remove => _onHide.Value -= value; }

    public ComingSoonData[] comingSoon = Array.Empty<ComingSoonData>();
    public LocalizedString lockedCollectionMessage = new("Binder", "locked_collection");
    public LocalizedString comingSoonCollectionMessage = new("Binder", "coming_soon_message");
    public float messageHideDelay = 1f;
    public Func<Transform, CollectionItemUI>? itemPrefab;
    public Transform? container;
    public Image? messageBackground;
    public Localized_TMP_Text? messageText;

    private readonly List<CollectionItemUI> _collectionItems = new();
    private Sequence? _messageTextSequence;

    public override Tab Tab => Tab.Collections;
    public IReadOnlyList<CollectionItemUI> Items => _collectionItems;

    protected override void Awake()
    {
        base.Awake();
        _instance.Value = this;
        Initialize();
        if (messageBackground != null) messageBackground.sceneObject.SetActive(false);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this component, so a replacement that woke
        // earlier is not wiped.
        if (_instance.Value == this) _instance.Value = null;
    }

    private void Initialize()
    {
        // Runs once, from Awake, so the row count is settled here: loaded sets plus upcoming
        // entries. With 3 sets and 2 upcoming entries it builds 5 rows; without loaded content
        // only the upcoming ones count.
        if (container == null || itemPrefab == null) return;
        int count = (GameContent.IsLoaded ? GlobalData.NumberOfSets : 0) + comingSoon.Length;
        for (int i = 0; i < count; i++)
        {
            var item = itemPrefab(container);
            item.Initialize();
            _collectionItems.Add(item);
        }
    }

    public override void Open()
    {
        var collection = SaveLoadManager.Instance?.collectionSave;
        if (collection != null && collection.newCards.Count > 0)
            // New cards are sleeved before the collections are browsed.
            GameStateManager.SetState<BinderState>();
        else
        {
            sceneObject.SetActive(true);
            Setup();
        }
        // Raised on both paths, so listeners also hear it when the player was sent to the binder
        // and the tab was not activated here.
        _onShow.Value?.Invoke();
    }

    public override void Close()
    {
        sceneObject.SetActive(false);
        _onHide.Value?.Invoke();
    }

    public void Setup()
    {
        int sets = GameContent.IsLoaded ? GlobalData.NumberOfSets : 0;
        // Without a save manager the count falls back to 1, which leaves the first set open.
        int unlocked = SaveLoadManager.Instance?.collectionSave.NumberOfUnlockedSets ?? 1;
        int item = 0;
        // Set index and row index advance together, and the loop stops at whichever runs out
        // first. With 3 sets and 1 unlocked, row 0 is open, rows 1 and 2 are locked, and upcoming
        // entries start at row 3.
        for (int i = 0; i < sets && item < _collectionItems.Count; i++, item++)
        {
            if (i < unlocked) _collectionItems[item].SetUnlocked(i);
            else _collectionItems[item].SetLocked(i);
        }
        foreach (var data in comingSoon)
        {
            if (item >= _collectionItems.Count) break;
            _collectionItems[item++].SetComingSoon(data);
        }
    }

    public static void ShowLockedMessage()
    {
        if (Instance is { } ui) ui.ShowMessage(ui.lockedCollectionMessage);
    }

    public static void ShowComingSoonMessage()
    {
        if (Instance is { } ui) ui.ShowMessage(ui.comingSoonCollectionMessage);
    }

    public void ShowMessage(LocalizedString text)
    {
        messageText?.SetText(text);
        if (messageBackground == null) return;
        messageBackground.sceneObject.SetActive(true);
        // The old sequence must die first, or its closing callback would switch the background off
        // in the middle of the new message.
        _messageTextSequence?.Kill();
        var label = messageText?.GetComponent<Text>();
        var s = DOTween.Sequence();
        if (label != null)
        {
            label.color = label.color with { a = 0f };
            label.transform.localScale = Vector3.One;
            s.Append(label.DOFade(1f, 0.3f));
            s.Join(label.transform.DOPunchScale(new Vector3(0.2f), 0.3f, 10, 1f));
        }
        messageBackground.color = messageBackground.color with { a = 0f };
        // Joined to the label's fade, so both start at 0. With the default delay the label is in
        // by 0.3 s, holds until 1.3 s and is gone at 1.5 s; the background follows, and is
        // switched off at 1.7 s.
        s.Join(messageBackground.DOFade(0.99f, 0.2f));
        s.AppendInterval(messageHideDelay);
        if (label != null) s.Append(label.DOFade(0f, 0.2f));
        s.Append(messageBackground.DOFade(0f, 0.2f));
        var bg = messageBackground;
        s.AppendCallback(() => bg.sceneObject.SetActive(false));
        _messageTextSequence = s;
    }
}
