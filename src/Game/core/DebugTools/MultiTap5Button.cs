using Binderbound.Engine;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// A hidden button that clicks only on the tenth tap in quick succession, so testers can reach the
/// SDK's debug dialog while players never stumble on it.
/// </summary>
public sealed class MultiTap5Button : Selectable, IPointerClickHandler
{
    public const int RequiredTapCount = 10;
    public const float ResetTime = 0.5f;

    public UIEvent onClick { get; } = new();

    private float _lastTap = float.NegativeInfinity;
    private int _tapCount;

    public int TapCount => _tapCount;

    protected override void Awake() => onClick.AddListener(OnClick);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Tap();
    }

    /// <summary>One tap at the current unscaled time.</summary>
    public void Tap()
    {
        float now = Time.unscaledTime;
        if (now - _lastTap > ResetTime) _tapCount = 0;
        _lastTap = now;
        _tapCount++;
        if (_tapCount < RequiredTapCount) return;
        _tapCount = 0;
        onClick.Invoke();
    }

    public void OnClick() => CoreManager.Instance.ShowKvDebugDialog();
}
