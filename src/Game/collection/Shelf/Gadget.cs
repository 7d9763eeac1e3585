/*
 * Remembers the colour of each child renderer once, then switches between those colours and the
 * dark ones by index. Capture runs from Awake or from SetUnlocked, whichever comes first, so
 * callers need not wait for Awake.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A gadget's model, shown in its own colours once owned and as a dark silhouette before.</summary>
public sealed class Gadget : Component
{
    public static readonly Color LockedColor = Color.Parse("#2B2535FF");

    public Color[] lockedMaterials = Array.Empty<Color>();
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Color[] _unlockedMaterials = Array.Empty<Color>();

    public bool Unlocked { get; private set; } = true;

    protected override void Awake() => Capture();

    private void Capture()
    {
        // Captures once: a second pass after darkening would record the dark colours as the
        // model's own.
        if (_renderers.Length > 0) return;
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _unlockedMaterials = _renderers.Select(r => r.material.color).ToArray();
        // Colours set beforehand are kept only if there is exactly one per renderer, since
        // SetUnlocked indexes both arrays alike.
        if (lockedMaterials.Length != _renderers.Length)
            lockedMaterials = _renderers.Select(_ => LockedColor).ToArray();
    }

    public void SetUnlocked(bool unlocked)
    {
        Capture();
        sceneObject.SetActive(true);
        Unlocked = unlocked;
        for (int i = 0; i < _renderers.Length; i++)
            _renderers[i].material.color = unlocked ? _unlockedMaterials[i] : lockedMaterials[i];
    }
}
