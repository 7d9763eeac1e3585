using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The promo box state's camera. It can take over the collection shelf camera's pose and field of
/// view, so the switch to the shelf state does not move the picture.
/// </summary>
public sealed class PromoBoxCamera : Component
{
    public HorizontalFOV? collectionFov;

    private Vector3 _resetPos;
    private Quaternion _resetRot;
    private HorizontalFOV? _horizontalFOV;
    private float _horFov, _minVFov, _maxVFov;

    protected override void Awake()
    {
        _resetPos = transform.position;
        _resetRot = transform.rotation;
        _horizontalFOV = GetComponent<HorizontalFOV>();
        _horizontalFOV?.SetParameters(out _horFov, out _minVFov, out _maxVFov);
    }

    public void SetNewFov()
    {
        if (_horizontalFOV != null && collectionFov != null) _horizontalFOV.SetFov(collectionFov);
    }

    public void MoveTo(Transform target, float time)
    {
        DOTween.Kill(transform);
        if (time <= 0f)
        {
            transform.SetPositionAndRotation(target.position, target.rotation);
            return;
        }
        transform.DOMove(target.position, time).SetEase(Ease.InOutSine).SetTarget(transform);
        transform.DORotateQuaternion(target.rotation, time).SetEase(Ease.InOutSine).SetTarget(transform);
    }

    public void ResetCamera()
    {
        DOTween.Kill(transform);
        transform.SetPositionAndRotation(_resetPos, _resetRot);
        ResetFov();
    }

    public void ResetFov() => _horizontalFOV?.SetFov(_horFov, _minVFov, _maxVFov);
}
