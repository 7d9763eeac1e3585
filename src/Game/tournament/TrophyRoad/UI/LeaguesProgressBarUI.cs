/*
 * Maps trophy counts to places on a vertical bar and shows the player's count there. Initialize
 * creates the ticks from sections that already stand in their final places, since it copies their
 * world heights; Calculate then interpolates between ticks. Refresh jumps to a count, while
 * TweenToTrophies eases the fill, marker and number there and starts FlyTrophies beside them. Both
 * begin with KillGain, so that an earlier gain does not go on driving the same values.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The bar beside the road's sections: a tick per league and per tier, a fill up to the player's
/// trophies and a marker with the count. A gain flies trophies into the bar before it moves.
/// </summary>
public sealed class LeaguesProgressBarUI : Component
{
    public const int FlyingTrophies = 25;
    /// <summary>
    /// Same length as FlightTime, so the bar, marker and number start moving about when the first
    /// trophy lands. The number stops at 1.5 + 1.5 = 3 s, the fill and marker at 1.5 + 3 = 4.5 s.
    /// </summary>
    public const float GainDelay = 1.5f;
    public const float FillTime = 3f;
    public const float CountTime = 1.5f;
    public const float FlightTime = 1.5f;

    public Func<Transform, TierIndicatorUI>? tierIndicatorPrefab;
    public Image? verticalBarFill;
    public RectTransform? playerIndicator;
    public Text? playerIndicatorTrophiesText;
    public Func<Transform, Image>? trophyIconPrefab;
    public RectTransform? trophiesParticlesContainer;
    public AnimationCurve particleAlphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.85f, 1f), new Keyframe(1f, 0f));
    public AnimationCurve particleScaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1.3f), new Keyframe(1f, 0.7f));

    /// <summary>
    /// In road order, a league's tick before those of its tiers; Calculate needs their trophies
    /// ascending. The hidden first tick stays in the list, as the lower end of the first stretch.
    /// </summary>
    private readonly List<TierIndicatorUI> _indicators = new();
    private readonly Stack<Image> _particlePool = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private RectTransform? _rectTransform;
    private int _currentTrophies;
    private Tween? _fill, _marker, _count;

    public RectTransform? PlayerIndicator => playerIndicator;
    public IReadOnlyList<TierIndicatorUI> Indicators => _indicators;
    public int CurrentTrophies => _currentTrophies;

    /// <summary>
    /// Adds to the list without clearing it, so it is meant to run once.
    /// </summary>
    public void Initialize(IReadOnlyList<LeagueContentUI> leagues)
    {
        _rectTransform = RectTransform.Of(sceneObject);
        transform.SetAsLastSibling();
        if (tierIndicatorPrefab == null) return;
        foreach (var section in leagues)
        {
            var league = section.Data!;
            var tick = tierIndicatorPrefab(transform);
            tick.sceneObject.name = string.Format("Tier {0} - {1}", league.trophiesRequired, league.name);
            tick.SetY(section.MinY);
            tick.Initialize(league.trophiesRequired, PopupRequestsHelper.ResolveSprite(league.icon));
            _indicators.Add(tick);
            foreach (var button in section.Tiers)
            {
                var tier = button.Data!;
                var t = tierIndicatorPrefab(transform);
                t.sceneObject.name = string.Format("Tier {0} - {1}", tier.trophiesRequired, tier.GetType().Name);
                t.SetY(button.transform.position.Y);
                t.Initialize(tier.trophiesRequired, null);
                _indicators.Add(t);
            }
        }
        // The first league starts at the foot of the road; its tick would only sit on the bar's end.
        if (_indicators.Count > 0) _indicators[0].sceneObject.SetActive(false);
        playerIndicator?.transform.SetAsLastSibling();
    }

    private float BarHeight => _rectTransform?.rect.height ?? 0f;

    /// <summary>The world y and fill share of a trophy count along the ticks.</summary>
    public (float Y, float Fill) Calculate(int trophies)
    {
        // Ticks are sampled anew at each call, because their world heights change when a parent
        // moves; the array is reused while the number of ticks stays the same.
        int n = _indicators.Count;
        if (n == 0) return (transform.position.Y, 0f);
        if (_ticks.Length != n) _ticks = new Tick[n];
        float h = BarHeight;
        for (int i = 0; i < n; i++) _ticks[i] = new Tick(_indicators[i].Trophies, _indicators[i].Y, _indicators[i].FillAmount(h));
        return Calculate(_ticks, trophies);
    }

    public readonly record struct Tick(int Trophies, float Y, float Fill);

    private Tick[] _ticks = Array.Empty<Tick>();

    /// <summary>
    /// Between the first neighbouring pair that holds the count (equal values: the lower tick); above
    /// them all, the last tick and a full bar; below the first tick, the first tick and its fill.
    /// </summary>
    public static (float Y, float Fill) Calculate(ReadOnlySpan<Tick> ticks, int trophies)
    {
        int n = ticks.Length;
        if (n == 0) return (0f, 0f);
        if (trophies < ticks[0].Trophies) return (ticks[0].Y, ticks[0].Fill);
        for (int i = 0; i + 1 < n; i++)
        {
            var lo = ticks[i];
            var hi = ticks[i + 1];
            if (lo.Trophies > trophies || trophies > hi.Trophies) continue;
            // For ticks at 100 (y 400, fill 0.2) and 200 (y 600, fill 0.3), a count of 150 gives t
            // = 0.5 and so (500, 0.25). The equal case avoids a division by zero, for instance
            // with ticks 0, 0, 100 and a count of 0.
            float t = hi.Trophies == lo.Trophies ? 0f : Math.Clamp((float)(trophies - lo.Trophies) / (hi.Trophies - lo.Trophies), 0f, 1f);
            return (Lerp(lo.Y, hi.Y, t), Lerp(lo.Fill, hi.Fill, t));
        }
        // Also reached with a single tick and a count at or above it, since there is no pair to
        // search.
        return (ticks[n - 1].Y, 1f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public void Refresh(int trophies)
    {
        KillGain();
        _currentTrophies = trophies;
        var (y, fill) = Calculate(trophies);
        if (verticalBarFill != null) verticalBarFill.fillAmount = fill;
        if (playerIndicatorTrophiesText != null) playerIndicatorTrophiesText.text = trophies.ToString();
        if (playerIndicator != null) TierIndicatorUI.MoveToWorldY(playerIndicator, y);
    }

    public void TweenToTrophies(int trophies)
    {
        KillGain();
        var (y, fill) = Calculate(trophies);
        if (verticalBarFill != null)
            _fill = verticalBarFill.DOFillAmount(fill, FillTime).SetDelay(GainDelay).SetEase(Ease.OutExpo);
        if (playerIndicator != null)
        {
            // The marker's place follows its anchored position: the tween moves that by the same distance.
            float end = playerIndicator.anchoredPosition.Y + TierIndicatorUI.LocalDeltaToWorldY(playerIndicator, y);
            _marker = playerIndicator.DOAnchorPosY(end, FillTime).SetDelay(GainDelay).SetEase(Ease.OutExpo);
        }
        // Starts from the number on display, so a gain that interrupts another counts on from
        // where that one had got.
        _count = DOTween.To(() => _currentTrophies, SetCount, trophies, CountTime).SetDelay(GainDelay).SetEase(Ease.OutExpo);
        StartSequence(FlyTrophies());
    }

    private void SetCount(int value)
    {
        _currentTrophies = value;
        if (playerIndicatorTrophiesText != null) playerIndicatorTrophiesText.text = value.ToString();
    }

    /// <summary>
    /// Stops the three tweens, waiting or running, at their present values; trophies already in
    /// flight carry on and return to the pool by themselves.
    /// </summary>
    private void KillGain()
    {
        _fill?.Kill();
        _marker?.Kill();
        _count?.Kill();
        _fill = _marker = _count = null;
    }

    private System.Collections.IEnumerator FlyTrophies()
    {
        // Without a container or icon prefab the bar still moves, just with no trophies flying.
        if (trophiesParticlesContainer == null || trophyIconPrefab == null) yield break;
        trophiesParticlesContainer.GetWorldCorners(_corners);
        var spawn = _corners[0] + new Vector3(0.5f * Screen.width, 0f, 0f);
        float fillX = verticalBarFill != null ? verticalBarFill.transform.position.X : transform.position.X;
        var target = new Vector3(fillX, _corners[1].Y, 0f);
        var icon = PopupRequestsHelper.ResolveSprite(PlayerSave.GetCurrencyData<Trophy>()?.Icon ?? default);
        for (int i = 0; i < FlyingTrophies; i++)
        {
            Fly(Take(), spawn, target, icon);
            yield return new WaitForSeconds(RandomSource.Range(0.035f, 0.045f));
        }
    }

    private Image Take()
    {
        // An image comes back to the pool when its flight completes, so a new one is made only if
        // no finished one is waiting.
        var image = _particlePool.Count > 0 ? _particlePool.Pop() : trophyIconPrefab!(trophiesParticlesContainer!.transform);
        image.sceneObject.SetActive(true);
        return image;
    }

    private void Fly(Image image, Vector3 spawn, Vector3 target, Sprite? icon)
    {
        var disc = RandomSource.insideUnitCircle * 150f;
        var p = spawn + new Vector3(disc.X, disc.Y, 0f);
        float angle = RandomSource.Range(-8f, 30f);
        var t = image.transform;
        t.position = p;
        t.localEulerAngles = new Vector3(0f, 0f, angle);
        // Starts at zero size and alpha, so a pooled image does not flash at the spawn point
        // before the first tween step.
        t.localScale = Vector3.Zero;
        if (icon != null) image.sprite = icon;
        image.color = new Color(1f, 1f, 1f, 0f);
        var q = target + new Vector3(0f, RandomSource.Range(-50f, 50f), 0f);
        // The curves get the eased value, not the elapsed time: with InCubic, v reaches 0.2, where
        // alpha is full, at about 0.58 of the flight, or 0.88 s.
        var progress = DOTween.Float(0f, 1f, FlightTime, v =>
        {
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, particleAlphaCurve.Evaluate(v));
            t.localScale = new Vector3(particleScaleCurve.Evaluate(v));
        }).SetEase(Ease.InCubic);
        t.DOLocalRotate(new Vector3(0f, 0f, angle + RandomSource.Range(-30f, -10f)), FlightTime).SetEase(Ease.InCubic);
        // Bends the path to the right: 70% of the way plus 0.3 screen widths. On a screen 1080
        // wide, from (540, 0) to (100, 1000), it passes (232 + 324, 700) = (556, 700).
        var mid = p + 0.7f * (q - p) + new Vector3(0.3f * Screen.width, 0f, 0f);
        t.DOPath(new[] { mid, q }, FlightTime, PathType.CatmullRom, 10).SetEase(Ease.InCubic).OnComplete(() =>
        {
            // Killed before the image is pooled, so this tween cannot fade or scale an image that
            // the next flight has taken.
            progress.Kill();
            image.sceneObject.SetActive(false);
            _particlePool.Push(image);
        });
    }
}
