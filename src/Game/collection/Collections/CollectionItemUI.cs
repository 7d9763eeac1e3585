/*
 * Presents one row in one of three states, chosen by the owning tab, which may call the setters
 * again on the same row at each opening. Each setter stores the set index, switches the visual
 * parts, fills in the texts and icon, and swaps the click action. Initialize has to run before
 * them, because the click action is attached to the button it finds.
 */
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One entry of the collections list: an open set with its progress, a locked set, or a set still to come.</summary>
public sealed class CollectionItemUI : Component
{
    public SceneObject? defaultUI, lockedUI, comingSoonUI;
    public Localized_TMP_Text? titleText;
    public Image? collectionIcon;
    public SceneObject? progressBar;
    public Localized_TMP_Text? progressionText;
    public Image? progressionFill;
    public LocalizedString collectedCardsString = new("Binder", "collected_cards");

    private Button? _button;
    private int _setIndex;

    public int SetIndex => _setIndex;
    public Button? Button => _button;

    /// <summary>
    /// Prefers a button on the row itself, then searches the children, inactive ones included.
    /// </summary>
    public void Initialize() => _button = GetComponent<Button>() ?? GetComponentInChildren<Button>(true);

    public void SetUnlocked(int setIndex)
    {
        _setIndex = setIndex;
        Show(defaultOn: true, lockedOn: false, comingSoonOn: false, progressOn: true);
        ShowSet(setIndex);
        SetProgress(setIndex, unlocked: true);
        Listen(OpenCollection);
    }

    public void SetLocked(int setIndex)
    {
        _setIndex = setIndex;
        Show(defaultOn: true, lockedOn: true, comingSoonOn: false, progressOn: false);
        ShowSet(setIndex);
        SetProgress(setIndex, unlocked: false);
        Listen(AllCollectionsUI.ShowLockedMessage);
    }

    public void SetComingSoon(AllCollectionsUI.ComingSoonData data)
    {
        // No set stands behind an upcoming entry, so the index is -1 and must not be used to look
        // one up.
        _setIndex = -1;
        titleText?.SetText(data.title);
        if (collectionIcon != null) collectionIcon.sprite = data.image;
        Show(defaultOn: true, lockedOn: false, comingSoonOn: true, progressOn: false);
        Listen(AllCollectionsUI.ShowComingSoonMessage);
    }

    public void OpenCollection()
    {
        // The index is read at click time, and both receivers get it before the switch to the
        // shelf state. Only unlocked rows attach this handler.
        BinderState.instance?.ShowBinderInCollectionShelf(_setIndex);
        CollectionShelfState.Instance?.CheckForSelectedSet(_setIndex);
        GameStateManager.SetState<CollectionShelfState>(immediately: true);
    }

    private void ShowSet(int setIndex)
    {
        var set = GlobalData.GetSet(setIndex);
        titleText?.SetText(set.displayName);
        // A set without an image reference leaves the icon's current sprite in place.
        if (collectionIcon != null && !set.Graphics.SetImage.IsEmpty) SpriteLoader.AssignPreloadedSprite(collectionIcon, set.Graphics.SetImage);
    }

    private void SetProgress(int setIndex, bool unlocked)
    {
        var set = GlobalData.GetSet(setIndex);
        // A locked set reports 0 collected without consulting the save; a missing save manager
        // also gives 0.
        int collected = unlocked ? SaveLoadManager.Instance?.collectionSave.GetCollection(setIndex).Count ?? 0 : 0;
        int total = set.CardsAmount;
        progressionText?.SetText(collectedCardsString, new IntVariable(collected), new IntVariable(total));
        // The cast keeps the division fractional: 30 of 120 cards gives 0.25, where integers would
        // give 0. An empty set yields 0 instead of dividing by zero, and the clamp caps the bar at
        // full.
        if (progressionFill != null) progressionFill.fillAmount = total > 0 ? Math.Clamp((float)collected / total, 0f, 1f) : 0f;
    }

    private void Show(bool defaultOn, bool lockedOn, bool comingSoonOn, bool progressOn)
    {
        // The default part stays on in all three states; the locked and upcoming parts are shown
        // in addition to it.
        defaultUI?.SetActive(defaultOn);
        lockedUI?.SetActive(lockedOn);
        comingSoonUI?.SetActive(comingSoonOn);
        progressBar?.SetActive(progressOn);
    }

    private void Listen(Action onClick)
    {
        if (_button == null) return;
        _button.interactable = true;
        // Rows are reused, so earlier handlers are dropped first; otherwise one click would also
        // run the action of a former state.
        _button.onClick.RemoveAllListeners();
        _button.onClick.AddListener(onClick);
    }
}
