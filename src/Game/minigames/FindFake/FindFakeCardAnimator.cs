using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A Find-the-fake card's moves: out of the deck onto the row, and away once the fake is found.</summary>
public class FindFakeCardAnimator : Component
{
    /// <summary>The far side of the table, where removed cards fly off.</summary>
    public static readonly Vector3 Away = new(0f, 0f, -50f);

    public MeshRenderer? fakeTag;
    public ParticleSystem? particles;

    /// <summary>
    /// How long a found fake takes to be stamped and thrown away. The next turn deals 1.5 s after the
    /// find, under the fake's throw; the fake is gone before that turn offers the lens.
    /// </summary>
    public const float FakeRemovalTime = Rise + Stamp + Punch + Hold + Throw;
    private const float Rise = 0.5f, Stamp = 0.5f, Punch = 0.2f, Hold = 0.5f, Throw = 1f;

    private Sequence? _sequence;

    public bool Busy => _sequence != null;

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>After <paramref name="delay"/>, an arc over 1 s onto <paramref name="position"/>, turning face up.</summary>
    public void RevealCardInPos(float delay, Vector3 position)
    {
        _sequence?.Kill();
        var from = transform.position;
        var mid = (from + position) * 0.5f + new Vector3(0f, 16f, 0f);
        var s = DOTween.Sequence();
        s.AppendInterval(delay);
        s.Append(transform.DOPath(new[] { mid, position }, 1f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine));
        s.Join(transform.DORotate(Vector3.Zero, 1f).SetEase(Ease.InOutSine));
        s.OnComplete(() => _sequence = null);
        _sequence = s;
    }

    /// <summary>The fake is stamped and thrown away in coins (<see cref="FakeRemovalTime"/>); a genuine card flies off over 1 s. Both are destroyed after.</summary>
    public void RemoveCard(bool fake)
    {
        _sequence?.Kill();
        var start = transform.position;
        var s = DOTween.Sequence();
        if (fakeTag != null) fakeTag.transform.localScale = new Vector3(3f);
        if (fake)
        {
            CurrencyUI.AddCurrency<Money>(5, start, 0.04f);
            if (particles != null)
            {
                particles.sceneObject.SetActive(true);
                particles.Play();
            }
            s.Append(transform.DOMove(start + new Vector3(0f, 16f, 0f), Rise));
            // The meter has done its work: the stamp comes down on the bare flaw.
            var spot = GetComponent<FindFakeCard>()?.Spot;
            if (spot != null) s.AppendCallback(spot.HideMeter);
            if (fakeTag != null)
            {
                fakeTag.sceneObject.SetActive(true);
                var m = fakeTag.material;
                m.color = m.color with { a = 0f };
                s.Append(m.DOFade(1f, Stamp * 0.6f));
                s.Join(fakeTag.transform.DOScale(1f, Stamp).SetEase(Ease.InExpo));
            }
            s.Append(transform.DOPunchScale(new Vector3(-0.2f), Punch, 2, 0.5f));
            s.AppendInterval(Hold);
            s.Append(transform.DOMove(start + Away, Throw));
        }
        else
        {
            s.Append(transform.DOPath(new[] { start + new Vector3(0f, 16f, 0f), start + Away }, 1f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine));
        }
        s.OnComplete(() => Destroy(sceneObject));
        _sequence = s;
    }
}
