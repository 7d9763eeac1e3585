/*
 * Shows one daily task in the panel and lets the player start or claim it. Setup binds the cell to
 * a task and wires its buttons, after which UpdateUI reads progress, completion and claim from the
 * tasks save and sets the visible parts. PlayFillAnimation refills the bar from zero and, at its
 * end, sets the claim button pulsing if it is showing. The two tweens are kept so that they can be
 * killed before a restart, after a claim and when the cell is destroyed.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One task of the panel: icon, description, progress, reward, and its play or claim button.</summary>
public sealed class TaskCellUI : Component
{
    public Image? iconImg;
    public SceneObject? claimedObj;
    public Button? playButton;
    public Button? claimButton;
    public Text? completionTxt;
    public Localized_TMP_Text? descriptionTxt;
    public Image? fillImage;
    public RewardIconUI? rewardIcon;
    public Task? task;

    private GameTasksSave? _tasksSave;
    private Tween? _fillTween;
    private Tween? _claimTween;
    private int _shownProgress = -1, _shownTarget = -1;

    public void Setup(Task? t)
    {
        _tasksSave ??= SaveLoadManager.Instance?.gameTasksSave;
        task = t;
        // Progress is never below 0, so -1 matches no real value and makes the next SetCompletion
        // write the text.
        _shownProgress = -1;
        if (t == null) return;
        // A cell can be set up again for another task, so the old handlers go first; otherwise one
        // tap would also act for the previous task.
        playButton?.onClick.RemoveAllListeners();
        playButton?.onClick.AddListener(t.OnPlayButtonClicked);
        claimButton?.onClick.RemoveAllListeners();
        claimButton?.onClick.AddListener(OnClaimButtonClicked);
        if (descriptionTxt != null) t.SetDescriptionTxt(descriptionTxt);
        if (iconImg != null)
        {
            iconImg.sprite = t.Icon;
            iconImg.enabled = iconImg.sprite != null;
        }
        rewardIcon?.Setup(t.reward);
    }

    private int Progress => task != null && _tasksSave != null ? Math.Max(0, _tasksSave.GetTaskProgressionAmount(task)) : 0;
    private bool Completed => task != null && _tasksSave != null && _tasksSave.HasCompletedTask(task);
    private bool Claimed => task != null && _tasksSave != null && _tasksSave.GetClaimed(task);

    public void UpdateUI()
    {
        if (task == null) return;
        bool completed = Completed, claimed = Claimed;
        claimedObj?.SetActive(claimed);
        if (playButton != null)
        {
            playButton.sceneObject.SetActive(!completed);
            playButton.interactable = task.PlayButtonEnabledCondition;
        }
        claimButton?.sceneObject.SetActive(completed && !claimed);
        SetCompletion();
        if (fillImage != null) fillImage.fillAmount = Fill();
    }

    /// <summary>
    /// A task with 2 of 5 done gives 0.4. A target of zero or less gives 0 instead of a division by
    /// zero.
    /// </summary>
    private float Fill() => task == null || task.amountToComplete <= 0 ? 0f : Math.Clamp(Progress / (float)task.amountToComplete, 0f, 1f);

    private void SetCompletion()
    {
        if (task == null || completionTxt == null) return;
        int p = Progress;
        if (p == _shownProgress && task.amountToComplete == _shownTarget) return;
        _shownProgress = p;
        _shownTarget = task.amountToComplete;
        completionTxt.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", p, task.amountToComplete);
    }

    public void PlayFillAnimation(float seconds)
    {
        _fillTween?.Kill();
        if (fillImage != null)
        {
            fillImage.fillAmount = 0f;
            _fillTween = fillImage.DOFillAmount(Fill(), seconds).OnComplete(() =>
            {
                // Checked when the fill ends, not when it starts, so the button's state at that
                // moment counts.
                if (claimButton != null && claimButton.sceneObject.activeSelf) PunchClaimButton();
            });
        }
        SetCompletion();
    }

    private void PunchClaimButton()
    {
        if (claimButton == null) return;
        _claimTween?.Kill();
        // A killed punch can stop at any size, so the scale returns to one before the next endless
        // pulse starts from it.
        claimButton.transform.localScale = Vector3.One;
        _claimTween = claimButton.transform.DOPunchScale(new Vector3(0.2f), 1f, 1, 0f).SetLoops(-1);
    }

    public void ResetCellFill()
    {
        _fillTween?.Kill();
        if (fillImage != null) fillImage.fillAmount = 0f;
    }

    public void OnClaimButtonClicked()
    {
        if (task == null) return;
        NativeAdManger.Instance?.DelayOpenPlaqueAD("activity_win", 0f, null, false);
        if (!TasksManager.ClaimTask(task)) return;
        _claimTween?.Kill();
        if (claimButton != null) claimButton.transform.localScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        _fillTween?.Kill();
        _claimTween?.Kill();
        // On teardown the button may already be gone, hence the check before its transform is
        // touched.
        if (claimButton != null && claimButton.IsAlive) claimButton.transform.localScale = Vector3.One;
    }
}
