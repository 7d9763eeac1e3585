/*
 * Fills and animates one reusable popup. ShowInfo finds the live instance and runs Show, which
 * resets cells and icons, fills them from the pack's drop data and hides the confirm button; a
 * caller that wants that button chains ShowButton on the returned popup afterwards. HideInfo plays
 * the closing animation and then switches the canvas off. Opening and closing share _animSequence,
 * each killing the other's, and the buttons stay locked while either runs.
 */
using System.Globalization;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound.PackInfo;

/// <summary>
/// What a pack holds before it is earned or bought: guaranteed cards and drop chance per rarity, a
/// fan of pack icons (one per pack of the offer) and the set and pack names.
/// </summary>
public sealed class PackInfoUI : Component
{
    private static readonly ContextStatic<PackInfoUI?> _instance = new();

    /// <summary>
    /// A destroyed popup counts as none, so callers need only a null check.
    /// </summary>
    public static PackInfoUI? Instance => _instance.Value is { IsAlive: true } p ? p : null;

    public float showTime = 1f;
    /// <summary>
    /// Degrees of tilt per step away from the middle of the fan; yOffset is the drop per step.
    /// </summary>
    public float rot = 15f;
    public float yOffset = 20f;
    public RectTransform? popupTrans;
    public Image? backgroundImg;
    public Button? confirmBtn, closeBtn;
    /// <summary>
    /// Makes a new cell under the given container; called when no idle one is left.
    /// </summary>
    public Func<Transform, PackInfoCell>? packInfoCellPrefab;
    public Image? confirmButtonIcon;
    public Text? confirmButtonTxt;
    public Localized_TMP_Text? titleTxt;
    public Image[] packIcons = Array.Empty<Image>();
    public Transform? guaranteedContainer, chancesContainer;
    public LocalizedString titleString = new("Shop", "pack_contents_title");

    private Sequence? _animSequence;
    /// <summary>
    /// The background's own alpha, read in Awake before any fade changes it; the fades run between
    /// this and 0.
    /// </summary>
    private float _backShowAlpha = 1f;
    private Canvas? _canvas;

    /// <summary>
    /// Stays true during the closing animation, as the canvas goes off at its end.
    /// </summary>
    public bool IsShown => _canvas is { enabled: true };

    protected override void Awake()
    {
        // A second popup removes itself and returns before registering, so the first keeps its
        // place; OnDestroy then leaves the entry alone because it is not this one.
        if (Instance != null && Instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _canvas = GetComponent<Canvas>();
        if (backgroundImg != null) _backShowAlpha = backgroundImg.color.a;
        closeBtn?.onClick.AddListener(HideInfo);
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static PackInfoUI? ShowInfo(CardPackData packData, int packsAmount)
    {
        var ui = Instance;
        if (ui == null)
        {
            Log.Warning("The pack contents popup is not in the scene");
            return null;
        }
        ui.Show(packData, packsAmount);
        return ui;
    }

    private void Show(CardPackData pack, int n)
    {
        if (_canvas != null) _canvas.enabled = true;
        SetButtonsInteractable(false);
        // A closing animation still running would otherwise switch the canvas off under the
        // reopened popup.
        _animSequence?.Kill();
        _animSequence = DOTween.Sequence();

        // Must come before the loop: GetCellFromTransform reuses only inactive cells, so old lines
        // would stay and new ones be added after them.
        CloseAllCells();
        foreach (var (rarity, info) in pack.dropInfos)
        {
            // A rarity can get a line in both lists. The count covers the whole offer: 3 packs
            // with 2 guaranteed cards each read "X6".
            if (info.minDropAmount >= 1)
                GetCellFromTransform(guaranteedContainer)?.Setup(RarityIcon(rarity),
                    string.Format(CultureInfo.InvariantCulture, "X{0}", n * info.minDropAmount), rarity.displayName);
            // The chance is shown as stored, not multiplied by n; below 1 it gets no line.
            if (info.dropChance >= 1)
                GetCellFromTransform(chancesContainer)?.Setup(RarityIcon(rarity),
                    string.Format(CultureInfo.InvariantCulture, "{0}%", info.dropChance), rarity.displayName);
        }

        DisableAllIcons();
        var icon = pack.Graphics.Icon.IsEmpty ? null : SpriteLoader.GetCachedSprite(pack.Graphics.Icon);
        int i = -(int)MathF.Ceiling(n * 0.5f);
        for (int j = 0; j < n && j < packIcons.Length; j++)
        {
            // An even fan has no middle pack, so step 0 is skipped: n = 4 gives steps -2, -1, 1,
            // 2, which with the default rot and yOffset means tilts of -30, -15, 15, 30 degrees
            // and drops of 40, 20, 20, 40.
            if (i == 0 && n % 2 == 0) i = 1;
            var slot = packIcons[j];
            slot.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rot * i * MathF.PI / 180f);
            // A widget's place is its anchored position; layout would undo a plain local move.
            var place = new Vector2(0f, -MathF.Abs(i) * yOffset);
            if (slot.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = place;
            else slot.transform.localPosition = new Vector3(place, 0f);
            slot.sprite = icon;
            // The parent is switched, not the slot, to undo what DisableAllIcons did.
            slot.transform.parent?.sceneObject.SetActive(true);
            i++;
        }
        // Packs beyond the slots have no icon, but the guaranteed counts above still include them.
        if (n > packIcons.Length) Log.Warning($"The pack contents popup fans {packIcons.Length} packs; {n} were asked for");

        titleTxt?.SetText(titleString, Name(pack.set?.displayName), Name(pack.displayName));
        // Off on each opening, so ShowButton has to be called after ShowInfo, not before.
        confirmBtn?.sceneObject.SetActive(false);

        if (backgroundImg != null)
        {
            backgroundImg.color = backgroundImg.color with { a = 0f };
            _animSequence.Join(backgroundImg.DOFade(_backShowAlpha, showTime));
        }
        if (popupTrans != null)
        {
            popupTrans.transform.localScale = Vector3.Zero;
            _animSequence.Join(popupTrans.transform.DOScale(1f, showTime).SetEase(Ease.OutSine));
        }
        // Appended after the joined tweens, so the buttons unlock once the popup is fully open.
        _animSequence.AppendCallback(() => SetButtonsInteractable(true));
    }

    public PackInfoUI ShowButton(Action? callback, string text, Color? color = null, Sprite? icon = null)
    {
        if (confirmBtn != null)
        {
            confirmBtn.sceneObject.SetActive(true);
            // Drops the callback of an earlier offer. This also removes HideInfo, which is why it
            // is added again below.
            confirmBtn.onClick.RemoveAllListeners();
            if (callback != null) confirmBtn.onClick.AddListener(callback);
            confirmBtn.onClick.AddListener(HideInfo);
        }
        if (confirmButtonTxt != null)
        {
            confirmButtonTxt.text = text;
            confirmButtonTxt.color = color ?? Color.white;
        }
        if (confirmButtonIcon != null)
        {
            // Without an icon the old sprite stays assigned but its object is hidden.
            if (icon != null) confirmButtonIcon.sprite = icon;
            confirmButtonIcon.sceneObject.SetActive(icon != null);
        }
        return this;
    }

    public static void HideInfo()
    {
        var ui = Instance;
        if (ui == null) return;
        ui._animSequence?.Kill();
        ui._animSequence = DOTween.Sequence();
        ui.SetButtonsInteractable(false);
        if (ui.backgroundImg != null)
        {
            // Starts from the fully open look, so closing in the middle of the opening jumps there
            // first.
            ui.backgroundImg.color = ui.backgroundImg.color with { a = ui._backShowAlpha };
            ui._animSequence.Join(ui.backgroundImg.DOFade(0f, ui.showTime));
        }
        if (ui.popupTrans != null)
        {
            ui.popupTrans.transform.localScale = Vector3.One;
            ui._animSequence.Join(ui.popupTrans.transform.DOScale(0f, ui.showTime));
        }
        ui._animSequence.AppendCallback(() =>
        {
            if (ui._canvas != null) ui._canvas.enabled = false;
        });
    }

    public void CloseAllCells()
    {
        foreach (var container in new[] { guaranteedContainer, chancesContainer })
            if (container != null)
                foreach (var child in container.Children)
                    child.sceneObject.SetActive(false);
    }

    /// <summary>The first idle cell of the container; a new one when every cell is in use.</summary>
    public PackInfoCell? GetCellFromTransform(Transform? container)
    {
        if (container == null) return null;
        // The cell is not marked as taken here; Setup does that by activating it. Asking twice
        // without Setup in between can return the same cell.
        foreach (var child in container.Children)
            if (!child.sceneObject.activeSelf && child.GetComponent<PackInfoCell>() is { } idle)
                return idle;
        return packInfoCellPrefab?.Invoke(container);
    }

    public void DisableAllIcons()
    {
        foreach (var slot in packIcons) slot.transform.parent?.sceneObject.SetActive(false);
    }

    /// <summary>The active cells of a container in order; for tests and tools.</summary>
    public IEnumerable<PackInfoCell> ActiveCells(Transform? container) =>
        container == null
            ? Enumerable.Empty<PackInfoCell>()
            : container.Children.Where(c => c.sceneObject.activeSelf).Select(c => c.GetComponent<PackInfoCell>()).OfType<PackInfoCell>();

    private void SetButtonsInteractable(bool on)
    {
        if (confirmBtn != null) confirmBtn.interactable = on;
        if (closeBtn != null) closeBtn.interactable = on;
    }

    private static Sprite? RarityIcon(CardRarityData rarity) =>
        rarity.icon.IsEmpty ? null : SpriteLoader.GetCachedSprite(rarity.icon);

    /// <summary>
    /// A missing name becomes an empty string, so the title still gets both of its arguments.
    /// </summary>
    private static IVariable Name(LocalizedStringRef? r) =>
        r is { IsEmpty: false } s ? new LocalizedString(s.table, s.key) : new StringVariable("");
}

/// <summary>One line of the pack contents popup: a rarity's icon, its count or chance and its name.</summary>
public sealed class PackInfoCell : Component
{
    public Image? icon;
    public Text? infoTxt;
    public Localized_TMP_Text? labelTxt;

    public void Setup(Sprite? sprite, string text, LocalizedStringRef label)
    {
        if (icon != null)
        {
            icon.sprite = sprite;
            // Without a sprite only the image is disabled; count and label still show.
            icon.enabled = sprite != null;
        }
        if (infoTxt != null) infoTxt.text = text;
        labelTxt?.SetText(label);
        sceneObject.SetActive(true);
    }
}
