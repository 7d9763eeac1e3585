/*
 * Plays a timed sequence on each card that JumboCard announces, pays coins and then removes the
 * card. OnCreatedCard builds the sequence, and its last step, End, reports to the game state and
 * raises OnEnd. Stop cuts it short without that report. _running and _card hold the current
 * celebration and are cleared together by End and Stop.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>The celebration of a completed jigsaw card: a punch, a burst of coins, then the card goes.</summary>
public class JumboCardAnimation : Component
{
    private static readonly ContextStatic<Action?> _onExplosion = new();

    public static event Action? OnExplosion
    {
        add => _onExplosion.Value += value;
        remove => _onExplosion.Value -= value;
    }

    internal static void RaiseOnExplosion() => _onExplosion.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onEnd = new();

    /// <summary>Raised when the celebration of a completed card has ended.</summary>
    public static event Action? OnEnd
    {
        add => _onEnd.Value += value;
        remove => _onEnd.Value -= value;
    }

    internal static void RaiseOnEnd() => _onEnd.Value?.Invoke();

    public float scaleDurationUp = 0.1f;
    public float scaleDurationDown = 0.2f;
    public const int Coins = 20;

    private readonly Action _onCreated;
    private Sequence? _running;
    private JumboCard? _card;

    public JumboCardAnimation() => _onCreated = OnCreatedCard;

    public bool Running => _running != null;

    protected override void Awake() => JumboCard.OnCreated += _onCreated;

    protected override void OnDestroy()
    {
        // The event is static and would keep calling this component after its destruction.
        JumboCard.OnCreated -= _onCreated;
        _running?.Kill();
    }

    private void OnCreatedCard()
    {
        var card = JumboCard.LastCreated;
        if (card == null) return;
        _running?.Kill();
        _card = card;
        var t = card.transform;
        // Both punches last this long side by side. With the defaults the coins come at 0.3 s and
        // End runs at 0.5 s.
        float punch = scaleDurationUp + scaleDurationDown;
        var s = DOTween.Sequence();
        s.Append(t.DOPunchScale(new Vector3(0.1f), punch, 4, 1f));
        s.Join(t.DOPunchPosition(new Vector3(0f, 0.4f, 0f), punch, 2, 1f));
        // The position is read when the callback runs, after the punches, not when the sequence is
        // built.
        s.AppendCallback(() => CurrencyUI.AddCurrency<Money>(Coins, t.position, 0.1f));
        s.AppendInterval(0.2f);
        s.AppendCallback(End);
        // Raised at once as the celebration starts, before the coins are paid.
        _onExplosion.Value?.Invoke();
        _running = s;
    }

    private void End()
    {
        // Cleared first, so listeners called below see Running as false. The game state is told
        // before OnEnd is raised.
        _running = null;
        // The card may already have been destroyed elsewhere, so it is checked before removal.
        if (_card != null && _card.IsAlive) Destroy(_card.sceneObject);
        _card = null;
        JigsawGameState.Instance?.CardCompletedAnimationEnd();
        _onEnd.Value?.Invoke();
    }

    /// <summary>Stops a running celebration and removes its card (skip, time-out): no end is announced.</summary>
    public void Stop()
    {
        _running?.Kill();
        _running = null;
        if (_card != null && _card.IsAlive) Destroy(_card.sceneObject);
        _card = null;
    }
}
