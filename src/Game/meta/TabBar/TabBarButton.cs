/*
 * Drives the look and the taps of one tab bar button. Awake records the resting layout, hands the
 * button to the static TabBar and prepares the alert condition. A tap runs TryToOpenUI, which asks
 * TabBar to select the tab or shows the lock's warning, while SetSelected applies a selection to
 * height, icon, colours, label and badge. Both conditions are optional: without the interactable
 * one the button counts as unlocked, and without the alert one CheckAlert hides the badge.
 * Selecting or leaving the Home tab also switches the global game state and the push ad view.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One button of the tab bar: raised and coloured while selected, greyed with a lock while locked.</summary>
public sealed class TabBarButton : Component
{
    public Tab tab;
    public Color iconDisabledColor = new(0.45f, 0.43f, 0.52f, 1f);
    public float selectedIconScale = 1.3f;
    public float selectedButtonRaise = 40f;
    public Color buttonBaseColor = Color.white;
    public Color buttonSelectedColor = Color.white;
    public LocalizedString? tabName;
    public Image? iconImg;
    public RectTransform? iconSelectedPos;
    public Localized_TMP_Text? tabNameTxt;
    public Image? buttonImage;
    public SceneObject? alertObject;
    public SceneObject? lockObj;
    public InteractableCondition? interactableCondition;
    public AlertBadgeCondition? alertCondition;

    private Button? _button;
    private RectTransform? _rectTrans;
    private Vector2 _iconStartPos;
    private float _startHeight;
    private bool _interactable = true;

    public event Action? OnDestroyCallback;

    public bool Interactable => _interactable;
    public bool AlertShown => alertObject != null && alertObject.activeSelf;
    public bool Selected { get; private set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _rectTrans = GetComponent<RectTransform>();
        _button?.onClick.AddListener(TryToOpenUI);
        // The resting icon place and height are read before TabBar receives this button, because
        // SetSelected works from them and would otherwise lay the button out from zeros.
        if (iconImg != null) _iconStartPos = iconImg.rectTransform.anchoredPosition;
        _startHeight = _rectTrans?.sizeDelta.Y ?? 0f;
        tabNameTxt?.SetText(tabName);
        TabBar.SubscribeTabButton(this);
        alertCondition?.Setup(this);
    }

    protected override void OnDestroy() => OnDestroyCallback?.Invoke();

    public void TryToOpenUI()
    {
        var bar = TabBar.Instance;
        // A tap on the tab that is already open does nothing. Bar and button must both agree, so a
        // button not yet marked as selected still goes on to SelectTab.
        if (bar != null && bar.SelectedTab == tab && Selected) return;
        if (_interactable) TabBar.SelectTab(tab);
        else interactableCondition?.ShowWarning();
    }

    public TabBarButton CheckInteractability()
    {
        bool value = true;
        if (interactableCondition != null)
        {
            interactableCondition.Setup(this);
            value = interactableCondition.IsInteractable();
        }
        SetInteractable(value);
        return this;
    }

    public void CheckAlert() => SetAlert(alertCondition != null && alertCondition.AlertBadgeActive());

    public void SetInteractable(bool value)
    {
        _interactable = value;
        if (iconImg != null) iconImg.color = value ? Color.white : iconDisabledColor;
        lockObj?.SetActive(!value);
    }

    public void SetAlert(bool value) => alertObject?.SetActive(value);

    public void SetSelected(bool selected)
    {
        Selected = selected;
        if (selected)
        {
            // Opening a tab rechecks its lock and clears its badge; leaving it asks the alert
            // condition again, so the badge can come back.
            CheckInteractability();
            SetAlert(false);
        }
        else CheckAlert();
        // Computed from the resting height, not the current one, so repeated calls do not add up:
        // a start of 200 with a raise of 40 gives 240 each time, and 200 again once deselected.
        if (_rectTrans != null) _rectTrans.sizeDelta = new Vector2(_rectTrans.sizeDelta.X, _startHeight + (selected ? selectedButtonRaise : 0f));
        if (iconImg != null)
        {
            iconImg.transform.localScale = new Vector3(selected ? selectedIconScale : 1f);
            // The marker sits beside the icon under the same parent, so its anchored position is the raised place.
            iconImg.rectTransform.anchoredPosition = selected && iconSelectedPos != null ? iconSelectedPos.anchoredPosition : _iconStartPos;
        }
        if (buttonImage != null) buttonImage.color = selected ? buttonSelectedColor : buttonBaseColor;
        tabNameTxt?.sceneObject.SetActive(selected);
        // Known by its tab, not its name: a language change while on Home must not leave the home view stuck.
        if (tab == Tab.Home)
        {
            var ads = NativeAdManger.Instance;
            if (selected)
            {
                ads?.OpenPushView();
                GlobalDate.gameState = GlobalDate.GameState.MENU;
            }
            else
            {
                ads?.ClosePushView();
                GlobalDate.gameState = GlobalDate.GameState.NONE;
            }
        }
    }

    public void SetActive(bool value) => sceneObject.SetActive(value);
}
