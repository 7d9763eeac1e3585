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

    /// <summary>The fake is stamped and thrown away in coins; a genuine card flies off. Both are destroyed after.</summary>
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
            s.Append(transform.DOMove(start + new Vector3(0f, 16f, 0f), 0.5f));
            if (fakeTag != null)
            {
                fakeTag.sceneObject.SetActive(true);
                var m = fakeTag.material;
                m.color = m.color with { a = 0f };
                s.Append(m.DOFade(1f, 0.3f));
                s.Join(fakeTag.transform.DOScale(1f, 0.5f).SetEase(Ease.InExpo));
            }
            s.Append(transform.DOPunchScale(new Vector3(-0.2f), 0.2f, 2, 0.5f));
            s.AppendInterval(0.5f);
            s.Append(transform.DOMove(start + Away, 1f));
        }
        else
        {
            s.Append(transform.DOPath(new[] { start + new Vector3(0f, 16f, 0f), start + Away }, 1f, PathType.CatmullRom, 10).SetEase(Ease.InOutSine));
        }
        s.OnComplete(() => Destroy(sceneObject));
        _sequence = s;
    }
}
