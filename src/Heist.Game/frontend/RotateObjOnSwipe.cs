using Heist.Platform;

namespace Heist.Game;

/// <summary>Turns the object about its up axis while a finger (or the held left mouse button) is dragged
/// left or right of where it went down.</summary>
public sealed class RotateObjOnSwipe : Script
{
    public float rotatespeed = 10f;
    public float _startingPosition;

    private bool mouseHeld;

    protected override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            Swipe(touch.Phase, touch.Position.X);
            return;
        }

        // Desktop: the left button acts as the first finger, unless it went down on the interface.
        var x = Input.PointerPosition.X;
        if (Input.GetPointerButtonDown(0))
        {
            mouseHeld = Engine.FindSystem<UiSystem>()?.IsPointerOverUi() != true;
            if (mouseHeld) Swipe(TouchPhase.Began, x);
        }
        else if (mouseHeld && Input.GetPointerButton(0))
        {
            Swipe(Input.PointerDelta.X != 0f ? TouchPhase.Moved : TouchPhase.Stationary, x);
        }
        else if (mouseHeld)
        {
            mouseHeld = false;
            Swipe(TouchPhase.Ended, x);
        }
    }

    private void Swipe(TouchPhase phase, float x)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                _startingPosition = x;
                break;
            case TouchPhase.Moved:
                if (x < _startingPosition) Owner.Rotate(Vec3.UnitY, rotatespeed);
                else if (x > _startingPosition) Owner.Rotate(Vec3.UnitY, -rotatespeed);
                break;
            case TouchPhase.Ended:
                LogInfo("Touch Phase Ended.");
                break;
        }
    }
}
