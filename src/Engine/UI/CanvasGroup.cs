namespace Binderbound.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree: its alpha multiplies the alpha of everything below (and of nested
/// groups), interactable false disables the selectables below, blocksRaycasts false lets the
/// pointer pass through the subtree's graphics to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Scenes.Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Starts a new chain here: the groups above do not apply.</summary>
    public bool ignoreParentGroups { get; set; }
}
