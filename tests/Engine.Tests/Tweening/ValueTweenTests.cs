/*
 * Checks tweens that drive plain values through getter and setter delegates, and rotation tweens
 * that blend or loop. Each test builds its own TweenWorld, starts the tweens and then advances the
 * host by quarter-second steps. Easing is linear wherever a number is compared, so the expected
 * value is start plus change times elapsed time over duration.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Fact]
    public void ValuesOfEveryKindRunThroughTheirSetters()
    {
        using var w = new TweenWorld();
        int i = 0;
        var v2 = Vector2.Zero;
        var color = new Color(0f, 0f, 0f, 1f);
        var tinted = new Color(1f, 0.5f, 0.25f, 1f);
        float virtualValue = -1f;
        // One step covers a quarter of each one-second tween: the int reaches 2.5 before rounding,
        // the vector (1, -1), and an alpha going from 1 to 0 reaches 0.75.
        DOTween.To(() => i, x => i = x, 10, 1f).SetEase(Ease.Linear);
        DOTween.To(() => v2, x => v2 = x, new Vector2(4, -4), 1f).SetEase(Ease.Linear);
        DOTween.To(() => color, x => color = x, new Color(1f, 1f, 1f, 0f), 1f).SetEase(Ease.Linear);
        DOTween.ToAlpha(() => tinted, x => tinted = x, 0f, 1f).SetEase(Ease.Linear);
        DOTween.Float(2f, 4f, 1f, x => virtualValue = x).SetEase(Ease.Linear);
        w.Step();
        // 2.5 rounds away from zero
        Assert.Equal(3, i);
        Assert.Equal(new Vector2(1, -1), v2);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.75f), color);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.75f), tinted);
        Assert.Equal(2.5f, virtualValue);
        w.Step(3);
        Assert.Equal(10, i);
        Assert.Equal(0f, tinted.a);
        Assert.Equal(4f, virtualValue);
    }

    [Fact]
    public void FromAndChangeEndValueOverrideWhatIsReadAndWhereItGoes()
    {
        using var w = new TweenWorld();
        float v = 100f;
        var t = DOTween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).From(0f);
        w.Step(2);
        Assert.Equal(0.5f, v);
        // Elapsed time and the start of 0 are kept when the end changes, so the next step lands at
        // 0 + 3 × 0.75 = 2.25.
        t.ChangeEndValue(3f);
        w.Step();
        Assert.Equal(2.25f, v);
    }

    [Fact]
    public void AValueTweenWithATargetDiesWithItAndIsFoundByIt()
    {
        using var w = new TweenWorld();
        var owner = w.Object.AddComponent<Binderbound.Engine.Scenes.EmptyComponent>();
        float fill = 0f;
        var t = DOTween.To(() => fill, x => fill = x, 1f, 1f).SetTarget(owner);
        Assert.True(DOTween.IsTweening(owner));
        Binderbound.Engine.Scenes.EngineObject.Destroy(owner);
        Assert.False(t.IsActive());
        Assert.False(DOTween.IsTweening(owner));
    }

    [Fact]
    public void BlendableRotationsAddUp()
    {
        using var w = new TweenWorld();
        w.T.DOBlendableLocalRotateBy(Vector3.UnitY, 90f, 1f).SetEase(Ease.Linear);
        w.T.DOBlendableLocalRotateBy(Vector3.UnitY, 90f, 0.5f).SetEase(Ease.Linear);
        w.Step(4);
        // A quaternion and its negation are the same rotation, hence the absolute dot product. The
        // half-second tween has long ended, yet its 90 degrees must remain in the sum.
        Assert.True(MathF.Abs(Quaternion.Dot(Binderbound.Engine.Scenes.EulerMath.FromEuler(0, 180, 0), w.T.localRotation)) > 0.99999f);
    }

    [Fact]
    public void IncrementalSpinsCarryOnAcrossLoops()
    {
        using var w = new TweenWorld();
        w.T.DOLocalAxisRotate(Vector3.UnitY, 90f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // Six steps are 1.5 loops: 90 + 45 = 135 degrees. Twelve steps finish all three loops at
        // 270.
        w.Step(6);
        Assert.True(MathF.Abs(Quaternion.Dot(Binderbound.Engine.Scenes.EulerMath.FromEuler(0, 135, 0), w.T.localRotation)) > 0.99999f);
        w.Step(6);
        Assert.True(MathF.Abs(Quaternion.Dot(Binderbound.Engine.Scenes.EulerMath.FromEuler(0, 270, 0), w.T.localRotation)) > 0.99999f);
    }
}
