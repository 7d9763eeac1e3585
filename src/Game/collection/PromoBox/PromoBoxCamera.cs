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
    public Camera? collectionFov;

    private Vector3 _resetPos;
    private Quaternion _resetRot;
    private Camera? _horizontalFOV;
    private float _fov;

    protected override void Awake()
    {
        _resetPos = transform.position;
        _resetRot = transform.rotation;
        _horizontalFOV = GetComponent<Camera>();
        _fov = _horizontalFOV?.fieldOfView ?? 60f;
    }

    public void SetNewFov()
    {
        if (_horizontalFOV != null && collectionFov != null) _horizontalFOV.fieldOfView = collectionFov.fieldOfView;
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

    public void ResetFov()
    {
        if (_horizontalFOV != null) _horizontalFOV.fieldOfView = _fov;
    }
}
