/*
 * Pins the geometry behind punch, jump, shake, path and rotation tweens, first as pure functions
 * of progress and then through tweens on a transform. The pure tests call the static helpers or
 * TweenPath with fixed progress and compare points. The others create a TweenWorld, start tweens
 * on its transform T and advance 0.25 s frames. Shake tests hand the world a FixedRandom, since
 * the shake calls take no random source themselves. Rotations are compared by the absolute dot
 * product, because q and −q are the same rotation.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class ShapeTests
{
    /// <summary>
    /// Compares by the distance between the points, so the tolerance covers the whole error and not
    /// each axis on its own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// At u = 0.5 the wave is −1, giving 0.5 · −1 halved by the elasticity, so −0.25. At u = 0.1 it
    /// is positive and stays whole: 0.9 · 0.809017 = 0.728115.
    /// </summary>
    [Theory]
    // strength (1, 0, 0), vibrato 2, elasticity 0.5: S · (1 − u) · w, w = sin(3πu), negative w halved
    [InlineData(0.1f, 0.728115f)]
    [InlineData(0.5f, -0.25f)]
    [InlineData(0.9f, 0.080902f)]
    [InlineData(1f, 0f)]
    public void PunchIsPinnedAtFixedProgress(float u, float x) =>
        Near(new Vector3(x, 0, 0), PunchTween.Offset(Vector3.UnitX, 2, 0.5f, u), 1e-5f);

    /// <summary>
    /// At u = 0.125, f is 0.25, so y = 0.125 + 8 · 0.25 · 0.75 = 1.625. At u = 0.5 the first jump
    /// has just landed, f is 0 and only the straight line is left, y = 0.5.
    /// </summary>
    [Theory]
    // end (4, 1, 0), power 2, two jumps: lerp plus 8 · f · (1 − f), f = frac(2u)
    [InlineData(0.125f, 0.5f, 1.625f)]
    [InlineData(0.25f, 1f, 2.25f)]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(0.75f, 3f, 2.75f)]
    public void JumpIsPinnedAtFixedProgress(float u, float x, float y) =>
        Near(new Vector3(x, y, 0), JumpTween.Evaluate(Vector3.Zero, new Vector3(4, 1, 0), 2f, 2, u), 1e-5f);

    [Fact]
    public void ShakeLegsFadeAndAlternateAndReturnToTheStart()
    {
        using var w = new TweenWorld(new FixedRandom(0.3));
        // vibrato 10 over 0.5 s: five legs; no randomness, so each leg heads straight back the other way.
        var offsets = ShakeTween.BuildOffsets(Vector3.One, 2f, 0.5f, 10, 0f, fadeOut: true);
        // Five legs need six offsets, since both ends are stored. The first and last are zero,
        // which brings the object back to where it stood.
        Assert.Equal(6, offsets.Length);
        Assert.Equal(Vector3.Zero, offsets[0]);
        Assert.Equal(Vector3.Zero, offsets[5]);
        // The fade falls evenly by leg: 2 · (1 − k / 5) for k from 0 to 3.
        float[] lengths = { 2f, 1.6f, 1.2f, 0.8f };
        for (int k = 0; k < 4; k++) Assert.Equal(lengths[k], offsets[k + 1].Length(), 4);
        Near(-Vector3.Normalize(offsets[1]), Vector3.Normalize(offsets[2]));
        // Progress is spread evenly over the legs and interpolated between neighbours: 0.1 · 5 =
        // 0.5 is halfway along the first leg, and 0.7 · 5 = 3.5 lies midway between offsets 3 and
        // 4.
        Near(offsets[1] * 0.5f, ShakeTween.OffsetAt(offsets, 0.1f));
        Near((offsets[3] + offsets[4]) * 0.5f, ShakeTween.OffsetAt(offsets, 0.7f));
        Assert.Equal(Vector3.Zero, ShakeTween.OffsetAt(offsets, 1f));
    }

    [Fact]
    public void ShakeStrengthOnOneAxisMovesOnlyThatAxisAndRandomnessBoundsTheTurn()
    {
        using var w = new TweenWorld(new FixedRandom(0.7));
        var axis = ShakeTween.BuildOffsets(new Vector3(0, 5, 0), 5f, 1f, 4, 90f, fadeOut: false);
        // Only the inner offsets are checked, because the first and last are zero. With a single
        // axis of strength, even 90 degrees of randomness must not push the motion off that axis,
        // and without fading the length stays 5.
        for (int k = 1; k < 4; k++)
        {
            Assert.Equal(0f, axis[k].X);
            Assert.Equal(0f, axis[k].Z);
            Assert.Equal(5f, MathF.Abs(axis[k].Y), 4);
        }
        var free = ShakeTween.BuildOffsets(Vector3.One, 1f, 1f, 6, 40f, fadeOut: false);
        // Starts at 2 because the first offset has no earlier direction to turn from.
        for (int k = 2; k < 6; k++)
        {
            // The turn is measured against the exact reverse of the previous offset. The lengths
            // are 1, so the dot product is the cosine. Rounding can push it slightly past 1, where
            // Acos would give NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(-free[k - 1], free[k]), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 40.01f);
        }
    }

    [Fact]
    public void LinearPathPassesThroughItsPointsAtEvenSpeed()
    {
        // From the start (0, 0, 0) through (3, 0, 0) to (3, 4, 0): length 7.
        var path = new TweenPath(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) }, PathType.Linear, 10);
        // Progress goes by distance and not by point count: the corner lies at 3/7, and half of 7
        // is 3.5, which is 0.5 up the second segment. Equal time per segment would put the corner
        // at 0.5 instead.
        Assert.Equal(7f, path.Length, 4);
        Near(new Vector3(3, 0, 0), path.Evaluate(3f / 7f));
        Near(new Vector3(3, 0.5f, 0), path.Evaluate(0.5f));
        Near(new Vector3(1.4f, 0, 0), path.Evaluate(0.2f));
    }

    [Fact]
    public void CatmullRomPathIsPinnedAndPassesThroughItsPoints()
    {
        // Control points (0,0) (0,0) (1,1) (2,0) at t = 0.5.
        Near(new Vector3(0.4375f, 0.5625f, 0), TweenPath.CatmullRom(Vector3.Zero, Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 0, 0), 0.5f), 1e-6f);
        var points = new[] { Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(2, 3, 1) };
        var path = new TweenPath(points, PathType.CatmullRom, 10);
        // ProgressAtPoint turns a point's index into its progress, which is needed because the
        // points are not evenly spaced along the curve.
        for (int i = 0; i < points.Length; i++) Near(points[i], path.Evaluate(path.ProgressAtPoint(i)));
        // The first two segments mirror each other, so halfway along them is the middle point.
        var sym = new TweenPath(points[..3], PathType.CatmullRom, 10);
        Near(new Vector3(1, 1, 0), sym.Evaluate(0.5f));
    }

    [Fact]
    public void ShapeTweensEndExactlyAtTheirEndValue()
    {
        using var w = new TweenWorld(new FixedRandom(0.42));
        var t = w.T;
        t.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        t.localScale = new Vector3(0.7f);
        var rot = EulerMath.FromEuler(10, 20, 30);
        t.localRotation = rot;
        var start = t.localPosition;
        // Read back from the transform, so the later comparison is with what it held before the
        // tweens ran.
        var startRot = t.localRotation;
        // Joined pairs work on different properties, position and scale, so neither disturbs the
        // other's return to its start.
        var seq = DOTween.Sequence()
            .Append(t.DOPunchPosition(new Vector3(1, 2, 3), 0.5f, 7, 0.3f))
            .Join(t.DOPunchScale(new Vector3(0.2f), 0.5f))
            .Append(t.DOShakePosition(0.5f, 1.3f))
            .Join(t.DOShakeScale(0.5f, 0.3f))
            .Append(t.DOPunchRotation(new Vector3(0, 0, 15), 0.5f))
            .Append(t.DOShakeRotation(0.5f, new Vector3(0, 5, 0), 10, 1f));
        w.Step(1);
        Assert.NotEqual(start, t.localPosition);
        // Completes while the first punch is displaced, so the remaining shapes are started and
        // ended within this call. Position and scale must come back exactly, with no leftover
        // offset.
        seq.Complete();
        Assert.Equal(start, t.localPosition);
        Assert.Equal(new Vector3(0.7f), t.localScale);
        Assert.True(MathF.Abs(Quaternion.Dot(startRot, t.localRotation)) > 0.999999f);

        // Unlike the punches and shakes, a jump ends at a new place, given in world space. It
        // takes four frames, and the fifth shows that it stays there.
        var jump = t.DOJump(new Vector3(5, -1, 2), 3f, 3, 1f).SetEase(Ease.InCubic);
        w.Step(5);
        Assert.True(jump.IsComplete());
        Assert.Equal(new Vector3(5, -1, 2), t.position);
    }

    [Fact]
    public void APathTweenStartsWhereTheObjectStandsAndPassesThroughItsPoints()
    {
        using var w = new TweenWorld();
        w.T.position = new Vector3(0, 0, 0);
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(1, 1, 2) };
        // Length 4 at 1 unit per quarter second: each frame lands on a point or a midpoint.
        w.T.DOPath(points, 1f, PathType.Linear).SetEase(Ease.Linear);
        // The given points leave out the start, so the first segment runs from the object's
        // position at the origin to the first point. The last position is compared exactly, the
        // ones on the way with a tolerance.
        var seen = new List<Vector3>();
        for (int i = 0; i < 4; i++) { w.Step(); seen.Add(w.T.position); }
        Near(points[0], seen[0]);
        Near(points[1], seen[1]);
        Near(new Vector3(1, 1, 1), seen[2]);
        Assert.Equal(points[2], seen[3]);
    }

    [Fact]
    public void MovesOnOneAxisLeaveTheOthersFree()
    {
        using var w = new TweenWorld();
        w.T.DOMoveX(2f, 1f).SetEase(Ease.Linear);
        w.T.DOLocalMoveY(4f, 1f).SetEase(Ease.Linear);
        // Both tweens run in the same frames. If either wrote a whole position captured at its
        // start, it would undo the other's axis.
        w.Step(2);
        Near(new Vector3(1, 2, 0), w.T.position);
    }

    [Fact]
    public void RotationsGoTheShortWayOrBeyond360OrAddAboutALocalAxis()
    {
        using var w = new TweenWorld();
        var a = new SceneObject("A").transform;
        var b = new SceneObject("B").transform;
        var c = new SceneObject("C").transform;
        // A tilted start makes the local Y axis differ from the parent's, so a turn about the
        // wrong axis would be noticed.
        c.localRotation = EulerMath.FromEuler(90, 0, 0);
        var cStart = c.localRotation;
        a.DORotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        b.DOLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        c.DOLocalAxisRotate(Vector3.UnitY, 720f, 1f).SetEase(Ease.Linear);
        w.Step(2);
        // From 0 to 270 the short way is −90, so halfway is −45, read as 315. The 720 degree turns
        // have made one full circle by now and look unturned.
        Assert.Equal(315f, a.eulerAngles.Y, 2);
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(0, 0, 0), b.localRotation)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(cStart, c.localRotation)) > 0.99999f);
        w.Step();
        // At 0.75 s the turn has reached 540 degrees, which looks like 180. This tells it apart
        // from a short-way rotation, which would not move at all for 720.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(0, 180, 0), b.localRotation)) > 0.99999f);
        // Three quarters of 720 is a half turn about it.
        Assert.True(MathF.Abs(Quaternion.Dot(cStart * EulerMath.FromEuler(0, 180, 0), c.localRotation)) > 0.99999f);
    }
}
