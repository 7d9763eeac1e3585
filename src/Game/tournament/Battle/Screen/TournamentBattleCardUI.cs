/*
 * Animates the numbers and icons laid over a battle card. The shown power lags behind the card's
 * real one: OnPowerChanged counts from whatever is on display to the new value. ShowDamagePopup
 * hangs its fade-out on the sequence that OnPowerChanged has just started, so it has to be called
 * right after it. Each kind of animation keeps its running sequence in a field, and starting
 * another, or destroying the component, kills the old one.
 */
using System.Globalization;
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The power overlay on a battle card: the counter counts up and down in whole numbers from the value
/// it shows, a damage popup leaves with it, and greyed icons stay readable (alpha 0.3 at least).
/// </summary>
public sealed class TournamentBattleCardUI : Component
{
    public const float MinIconAlpha = 0.3f;

    public CompletedCardUI? mainUI;
    public CanvasGroup? damagePopupCanvasGroup;
    public Text? damageText;

    /// <summary>
    /// The value on display, not the target; during a count it lies between the old and the new
    /// power.
    /// </summary>
    private int _currentPower;
    private Sequence? _powerSequence;
    private Sequence? _damagePopupSequence;
    private Sequence? _iconFade;
    private CanvasGroup? _canvasGroup;
    private Tween? _showFade;

    /// <summary>The number the counter shows.</summary>
    public int CurrentPower => _currentPower;

    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        damagePopupCanvasGroup?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The tweens write to this card's texts and groups, so they must not outlive it.
        _powerSequence?.Kill();
        _damagePopupSequence?.Kill();
        _iconFade?.Kill();
        _showFade?.Kill();
    }

    public void Setup(CardData cardData)
    {
        // A count still running would overwrite the number set here.
        _powerSequence?.Kill();
        _currentPower = cardData.tournamentBattlePower;
        WritePower(_currentPower);
    }

    public void Show()
    {
        sceneObject.SetActive(true);
        if (_canvasGroup == null) return;
        _showFade?.Kill();
        // The fade waits 0.3 s, so without this the overlay would show at its old alpha during the
        // delay.
        _canvasGroup.alpha = 0f;
        _showFade = _canvasGroup.DOFade(1f, 0.5f).SetDelay(0.3f);
    }

    public void Hide() => sceneObject.SetActive(false);

    /// <summary>
    /// Delta only picks the colour, green above zero and red otherwise; the count runs to newValue.
    /// Showing 7 with newValue 4 and delta -3 flashes red and counts down to 4 in half a second.
    /// </summary>
    public void OnPowerChanged(int newValue, int delta)
    {
        _powerSequence?.Kill();
        var text = mainUI?.powerText;
        var seq = DOTween.Sequence();
        if (text != null)
        {
            seq.Append(text.transform.DOScale(1.5f, 0.2f).SetEase(Ease.OutBack));
            seq.Join(text.DOColor(delta > 0 ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), 0.25f));
        }
        // Starting from the shown value lets an interrupted count go on from where it stopped
        // instead of jumping. The setter skips repeated values, so the text is rewritten only when
        // the whole number changes.
        seq.Append(DOTween.To(() => _currentPower, v =>
        {
            if (v == _currentPower) return;
            _currentPower = v;
            WritePower(v);
        }, newValue, 0.5f));
        if (text != null)
        {
            seq.Append(text.transform.DOScale(1f, 0.1f));
            seq.Join(text.DOColor(Color.white, 0.1f));
        }
        seq.SetTarget(this);
        _powerSequence = seq;
    }

    /// <summary>
    /// The amount is printed with its sign; the card passes a negative number, so 3 damage reads
    /// "-3".
    /// </summary>
    public void ShowDamagePopup(int damageAmount)
    {
        var group = damagePopupCanvasGroup;
        if (group == null) return;
        if (damageText != null) damageText.text = damageAmount.ToString(CultureInfo.InvariantCulture);
        group.gameObject.SetActive(true);
        _damagePopupSequence?.Kill();
        group.alpha = 0f;
        var popup = DOTween.Sequence();
        popup.Append(group.DOFade(1f, 0.3f));
        popup.Join(group.transform.DOPunchScale(new Vector3(0.2f), 0.4f, 10, 1f));
        popup.Join(group.transform.DOShakePosition(0.4f, new Vector3(0.1f, 0.1f, 0f), 10, 90f, true));
        _damagePopupSequence = popup;
        // The popup leaves with the counter: its fade-out closes the power sequence.
        if (_powerSequence == null) return;
        // With a power text the popup starts to fade after 0.25 + 0.5 + 0.1 + 0.3 = 1.15 s and is
        // switched off at 1.25 s.
        _powerSequence.AppendInterval(0.3f);
        _powerSequence.Append(group.DOFade(0f, 0.1f));
        _powerSequence.OnComplete(() => group.gameObject.SetActive(false));
    }

    /// <summary>Fades the attack and ability icons to 1 − amount, kept between 0.3 and 1.</summary>
    public void SetDark(float amount)
    {
        _iconFade?.Kill();
        if (mainUI == null) return;
        // An amount of 0.4 gives alpha 0.6; an amount of 1 would give 0 and is raised to 0.3.
        float alpha = Math.Clamp(1f - amount, MinIconAlpha, 1f);
        var seq = DOTween.Sequence();
        Fade(seq, mainUI.attackIcon, alpha);
        Fade(seq, mainUI.abilityIcon, alpha);
        Fade(seq, mainUI.attackModifierIcon, alpha);
        Fade(seq, mainUI.abilityModifierIcon, alpha);
        _iconFade = seq;
    }

    private static void Fade(Sequence seq, Image? icon, float alpha)
    {
        // Join starts the fades together, and an icon the card lacks is skipped.
        if (icon != null) seq.Join(icon.DOFade(alpha, 0.3f));
    }

    private void WritePower(int value)
    {
        var text = mainUI?.powerText;
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
