/*
 * Draws the enlarged card in its completed look and announces it to the listeners of OnCreated.
 * The card data must be set before Start runs, because Start copies it to the face.
 */
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The enlarged card shown when a jigsaw card is completed.</summary>
public class JumboCard : Component
{
    private static readonly ContextStatic<Action?> _onCreated = new();
    private static readonly ContextStatic<JumboCard?> _lastCreated = new();

    public static event Action? OnCreated
    {
        add => _onCreated.Value += value;
        remove => _onCreated.Value -= value;
    }

    internal static void RaiseOnCreated() => _onCreated.Value?.Invoke();

    /// <summary>The card the last <see cref="OnCreated"/> announced.</summary>
    public static JumboCard? LastCreated => _lastCreated.Value is { IsAlive: true } c ? c : null;

    public CardData? cardData;
    public CardGraphic? face;
    public ParticleSystem? confettiVFX;

    protected override void Start()
    {
        if (face != null)
        {
            face.cardData = cardData;
            face.state = CardGraphic.State.Completed;
            face.SetGraphic();
        }
        // Set before the event, because JumboCardAnimation reads LastCreated in its handler to
        // find the card to animate.
        _lastCreated.Value = this;
        _onCreated.Value?.Invoke();
        if (confettiVFX != null)
        {
            var at = confettiVFX.transform.position;
            // Moved out to the card's parent so the confetti outlives the card, which the
            // celebration removes after about 0.5 s by default; the confetti's own object goes
            // after 2 s.
            confettiVFX.transform.SetParent(transform.parent, true);
            confettiVFX.transform.position = at;
            confettiVFX.sceneObject.SetActive(true);
            confettiVFX.Play();
            Destroy(confettiVFX.sceneObject, 2f);
        }
    }
}
