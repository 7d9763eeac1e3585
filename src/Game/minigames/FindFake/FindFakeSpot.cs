using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The flaw on a fake card: a small picture placed at random on its face, with a radial meter that
/// fills while the lens stays over it and drains at the same rate when the lens leaves.
/// </summary>
public class FindFakeSpot : Component
{
    private static readonly ContextStatic<Action<float, float>?> _onSpotStartFill = new();

    /// <summary>The meter starts filling: the time left to fill it, and the amount it starts from.</summary>
    public static event Action<float, float>? OnSpotStartFill
    {
        add => _onSpotStartFill.Value += value;
        remove => _onSpotStartFill.Value -= value;
    }

    internal static void RaiseOnSpotStartFill(float a, float b) => _onSpotStartFill.Value?.Invoke(a, b);

    private static readonly ContextStatic<Action?> _onSpotStopFilling = new();

    public static event Action? OnSpotStopFilling
    {
        add => _onSpotStopFilling.Value += value;
        remove => _onSpotStopFilling.Value -= value;
    }

    internal static void RaiseOnSpotStopFilling() => _onSpotStopFilling.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onSpotFilled = new();

    public static event Action? OnSpotFilled
    {
        add => _onSpotFilled.Value += value;
        remove => _onSpotFilled.Value -= value;
    }

    internal static void RaiseOnSpotFilled() => _onSpotFilled.Value?.Invoke();

    public Image? radialFill;
    public float fillTime = 1.2f;
    public Texture[] spotsSprites = Array.Empty<Texture>();
    public MeshRenderer? picture;

    private float _fill;
    private Tween? _fillTween;
    private bool _found;
    private bool _done;
    private readonly Action<float> _setFill;
    private readonly Action _filled;

    public FindFakeSpot()
    {
        _setFill = SetFill;
        _filled = Filled;
    }

    public float FillAmount => _fill;
    public bool Filling => _found && !_done;
    public bool Done => _done;

    protected override void OnDestroy() => Cancel();

    /// <summary>Only a fake's flaw shows, at a random place of the face area, turned a little.</summary>
    public void Setup(bool fake, Vector2 areaSize)
    {
        Cancel();
        _found = false;
        _done = false;
        SetFill(0f);
        if (fake)
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(RandomSource.Range(-areaSize.X / 2f, areaSize.X / 2f), p.Y, RandomSource.Range(-areaSize.Y / 2f, areaSize.Y / 2f));
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RandomSource.Range(-15, 15) * MathF.PI / 180f);
            if (picture != null && spotsSprites.Length > 0)
                picture.material.mainTexture = spotsSprites[RandomSource.Range(0, spotsSprites.Length)];
        }
        sceneObject.SetActive(fake);
    }

    /// <summary>The lens is over the flaw: the meter fills from where it stands.</summary>
    public void StartSpotCheck()
    {
        if (_found) return;
        _found = true;
        float left = fillTime * (1f - _fill);
        _onSpotStartFill.Value?.Invoke(left, _fill);
        _fillTween?.Kill();
        _fillTween = DOTween.To(() => _fill, _setFill, 1f, left).SetEase(Ease.Linear).OnComplete(_filled);
    }

    /// <summary>The lens has left: the meter drains at the filling rate.</summary>
    public void EndSpotCheck()
    {
        if (!_found || _done) return;
        _found = false;
        _fillTween?.Kill();
        _fillTween = DOTween.To(() => _fill, _setFill, 0f, _fill * fillTime).SetEase(Ease.Linear);
        _onSpotStopFilling.Value?.Invoke();
    }

    /// <summary>Stops the meter where it stands (a skip): no fake is found after it.</summary>
    public void Cancel()
    {
        _fillTween?.Kill();
        _fillTween = null;
    }

    /// <summary>Takes the meter off the flaw (a found fake is being stamped); the amount stays.</summary>
    public void HideMeter()
    {
        if (radialFill != null) radialFill.enabled = false;
    }

    private void SetFill(float v)
    {
        _fill = v;
        if (radialFill != null)
        {
            radialFill.fillAmount = v;
            radialFill.enabled = v > 0f;
        }
    }

    private void Filled()
    {
        _fillTween = null;
        _done = true;
        FindFakeGameState.Instance?.FakeFound();
        _onSpotFilled.Value?.Invoke();
    }
}
