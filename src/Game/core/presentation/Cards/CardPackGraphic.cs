/*
 * Holds one pack's data, renderers and rest pose, tints the foil and puts the pack back after a
 * tween. Awake records the local pose; a builder that moves the pack later must update
 * startPosition itself, since ResetPosition returns to it.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// One pack model. The card-views work gives it the generated pack art; until then it tints its
/// foil by the pack's kind.
/// </summary>
public sealed class CardPackGraphic : Component
{
    public CardPackData? packData;
    public Renderer[]? renderers;
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;

    private static readonly Color[] Foils =
    {
        Color.Parse("#3D7BFFFF"), Color.Parse("#B04DFFFF"), Color.Parse("#FF7A2EFF"), Color.Parse("#2EC4A0FF"),
    };

    protected override void Awake()
    {
        startPosition = transform.localPosition;
        startRotation = transform.localRotation;
    }

    public void SetupGraphic(CardPackData? data)
    {
        packData = data;
        if (renderers == null || renderers.Length == 0) return;
        // Whole hundreds of the price pick the foil, wrapping over the array: a price of 650 gives
        // 6 % 4 = 2. Null data uses foil 0.
        int tier = data == null ? 0 : Math.Abs(data.price / 100) % Foils.Length;
        renderers[0].material.color = data is { specialPack: true } ? Color.Parse("#FFC23AFF") : Foils[tier];
    }

    public void ResetPosition()
    {
        // Tweens are killed first, or a running one would move the pack away again.
        DOTween.Kill(transform);
        transform.localPosition = startPosition;
        transform.localRotation = startRotation;
    }
}
