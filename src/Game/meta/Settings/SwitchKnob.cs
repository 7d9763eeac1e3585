/*
 * Polls the toggle on its own object late in each frame and moves the knob's anchor and offset to
 * match, so changes made without notification show too.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Slides a switch's knob to the side its toggle is on.</summary>
public sealed class SwitchKnob : Component
{
    public RectTransform? knob;
    public float inset = 48f;
    private Toggle? _toggle;

    protected override void Awake() => _toggle = GetComponent<Toggle>();

    protected override void LateUpdate()
    {
        if (knob == null || _toggle == null) return;
        bool on = _toggle.isOn;
        var anchor = new Vector2(on ? 1f : 0f, 0.5f);
        if (knob.anchorMin != anchor) knob.SetAnchors(anchor, anchor);
        // With an inset of 48 the knob sits 48 left of the right edge when on and 48 right of the
        // left edge when off.
        var pos = new Vector2(on ? -inset : inset, 0f);
        if (knob.anchoredPosition != pos) knob.anchoredPosition = pos;
    }
}
