/*
 * Plays UI tweens on the headless host with a fixed frame time and reads the driven properties
 * back from the components. One test checks the values half way and at the end, the other that
 * destroying the target object ends its tweens. Time moves through the host's step calls, so a
 * tween's progress is the number of stepped frames times the frame delta.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class UITweenTests
{
    /// <summary>
    /// Ten such frames make up the 1 s tweens below, so five of them are half way.
    /// </summary>
    private const float Dt = 0.1f;

    [Fact]
    public void UIShapesDriveTheirPropertyHalfWayAndToTheEnd()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var image = ui.Image("Bar", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var text = ui.Rect("Label", canvas.transform, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Text>();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var rt = image.rectTransform;
        image.fillAmount = 0f;
        text.color = Color.white;

        var tweens = new Tween[]
        {
            rt.DOAnchorPos(new Vector2(200, -100), 1f).SetEase(Ease.Linear),
            rt.DOPivotX(1f, 1f).SetEase(Ease.Linear),
            image.DOFillAmount(1f, 1f).SetEase(Ease.Linear),
            image.DOColor(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear),
            text.DOFade(0f, 1f).SetEase(Ease.Linear),
            group.DOFade(0.5f, 1f).SetEase(Ease.Linear),
        };

        // A tween takes its first step (with that frame's delta) in the frame after its creation.
        ui.Host.StepFrames(5, Dt);
        // The pivot goes from 0.5 to 1 and group alpha from 1 to 0.5, so both read 0.75 here. The
        // position gets a tolerance because frame deltas add up with float error; the end values
        // below are compared without one.
        Assert.Equal(new Vector2(100, -50), rt.anchoredPosition, new Vector2Comparer());
        Assert.Equal(0.75f, rt.pivot.X, 3);
        Assert.Equal(0.5f, image.fillAmount, 3);
        Assert.Equal(0.5f, image.color.r, 3);
        Assert.Equal(0.5f, text.color.a, 3);
        Assert.Equal(0.75f, group.alpha, 3);

        ui.Host.StepFrames(5, Dt);
        // A finished tween may already have been killed, so either state counts as done.
        Assert.All(tweens, t => Assert.True(t.IsComplete() || !t.IsActive()));
        Assert.Equal(new Vector2(200, -100), rt.anchoredPosition);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(0f, text.color.a);
        Assert.Equal(0.5f, group.alpha);
        // The image's right edge sits on its anchored x once the pivot is at its right: (540 + 200) / 2 px.
        Assert.Equal(370f, rt.GetWorldCorners()[2].X, 2);
    }

    [Fact]
    public void DestroyingTheUIObjectKillsItsTweens()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var image = ui.Image("Bar", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var fill = image.DOFillAmount(0f, 1f);
        var move = image.rectTransform.DOAnchorPosY(300f, 1f);
        ui.Host.Step(Dt);

        // Only 0.3 s of these 1 s tweens is played in all, so neither can have run out by itself.
        EngineObject.Destroy(image.gameObject);
        ui.Host.StepFrames(2, Dt);

        Assert.False(fill.IsActive());
        Assert.False(move.IsActive());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-2f;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates; a constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
