using Heist.Platform;

namespace Heist.Game;

/// <summary>The map's scroll view with pinch and wheel zoom about the fingers (or the mouse), easing the
/// shown scale towards the target; panning waits while a pinch is on.</summary>
public sealed class ImageZoom : ScrollRect
{
    /// <summary>The input counts wheel notches; one notch is a tenth of a zoom step, as the wheel axis reads elsewhere.</summary>
    public const float WheelAxisPerNotch = 0.1f;

    /// <summary>The shown scale stops easing once it is this close to the target.</summary>
    public const float ScaleTolerance = 0.001f;

    internal float _minZoom = 0.1f;
    internal float _maxZoom = 10f;
    internal float _zoomLerpSpeed = 10f;
    internal float _currentZoom = 1f;
    internal bool _isPinching;
    internal float _startPinchDist;
    internal float _startPinchZoom;
    internal Vector2 _startPinchCenterPosition;
    internal Vector2 _startPinchScreenPosition;
    internal float _mouseWheelSensitivity = 1f;
    public bool blockPan;

    protected override void Awake() => Input.MultiTouchEnabled = true;

    protected override void Update()
    {
        if (content is null) return;
        if (Input.TouchCount == 2)
        {
            if (!_isPinching)
            {
                _isPinching = true;
                OnPinchStart();
            }

            OnPinch();
        }
        else
        {
            _isPinching = false;
            if (Input.TouchCount == 0) blockPan = false;
        }

        var wheel = Input.GetAxis("Mouse ScrollWheel") * WheelAxisPerNotch;
        if (wheel != 0f)
        {
            _currentZoom = Math.Clamp(_currentZoom * (1f + (wheel * _mouseWheelSensitivity)), _minZoom, _maxZoom);
            MovePivotTo(content.ScreenToLocal(Input.PointerPosition));
        }

        var scale = content.Owner.LocalScale.X;
        if (MathF.Abs(scale - _currentZoom) > ScaleTolerance)
        {
            var t = Math.Clamp(_zoomLerpSpeed * Time.DeltaTime, 0f, 1f);
            content.Owner.LocalScale = Vec3.Lerp(content.Owner.LocalScale, new Vec3(_currentZoom), t);
        }
    }

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        if (_isPinching || blockPan) return;
        base.SetContentAnchoredPosition(position);
    }

    private void OnPinchStart()
    {
        var a = Input.GetTouch(0).Position;
        var b = Input.GetTouch(1).Position;
        _startPinchDist = LocalDistance(a, b) * content!.Owner.LocalScale.X;
        _startPinchZoom = _currentZoom;
        _startPinchScreenPosition = (a + b) / 2f;
        _startPinchCenterPosition = content.ScreenToLocal(_startPinchScreenPosition);
        MovePivotTo(_startPinchCenterPosition);
        blockPan = true;
    }

    private void OnPinch()
    {
        if (_startPinchDist <= 0f) return;
        var distance = LocalDistance(Input.GetTouch(0).Position, Input.GetTouch(1).Position) * content!.Owner.LocalScale.X;
        _currentZoom = Math.Clamp(_startPinchZoom * (distance / _startPinchDist), _minZoom, _maxZoom);
    }

    private float LocalDistance(Vector2 a, Vector2 b) => Vector2.Distance(content!.ScreenToLocal(a), content.ScreenToLocal(b));

    /// <summary>Moves the content's pivot onto a local point without moving the content on screen.</summary>
    private void MovePivotTo(Vector2 localPoint)
    {
        var rect = content!;
        var size = rect.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var oldPivot = rect.Pivot;
        var newPivot = (localPoint + (oldPivot * size)) / size;
        rect.Pivot = newPivot;
        rect.AnchoredPosition -= (oldPivot - newPivot) * size * rect.Owner.LocalScale.X;
    }
}
