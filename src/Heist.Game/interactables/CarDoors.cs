using Heist.Platform;

namespace Heist.Game;

/// <summary>The door of the player's car: it must be open before he can board. In level 1, while the car is
/// being stolen, opening it and boarding are two uses.</summary>
public sealed class CarDoors : Script
{
    public static readonly Vec3 WideCentre = new(-1.25f, 0.076f, 0.4f);
    public static readonly Vec3 WideSize = new(5.5f, 1f, 3.8f);

    public bool isGateOpen;
    public bool isGateClose;

    private Animator? anim;

    protected override void Start()
    {
        isGateClose = true;
        anim = GetComponent<Animator>();
    }

    public void PickUpItem()
    {
        var director = LevelManager.Instance;
        if (isGateClose)
        {
            anim?.SetBool("open", true);
            anim?.SetBool("close", false);
        }
        else if (Settings.GetInt(Keys.CurrentLevel) == 1 && director is { isStealingCar: true })
        {
            if (director.isPlayerCarDoorOpen) director.PlayerGetInTheCar();
        }
        else
        {
            anim?.SetBool("close", true);
            anim?.SetBool("open", false);
        }
    }

    /// <summary>Raised at the end of the door's opening and of its closing.</summary>
    public void AnimationCompleteEvent()
    {
        GetComponent<AudioSource>()?.Play();
        var director = LevelManager.Instance;
        var r = References.Instance;
        if (isGateClose)
        {
            isGateOpen = true;
            isGateClose = false;
            if (Settings.GetInt(Keys.CurrentLevel) == 1 && director is { isStealingCar: true })
            {
                if (GetComponent<BoxCollider>() is { } zone)
                {
                    zone.Center = WideCentre;
                    zone.Size = WideSize;
                }

                director.isPlayerCarDoorOpen = true;
                return;
            }

            r?.carBodyCollider.SetActive(false);
            director?.PlayerGetInTheCar();
        }
        else
        {
            isGateOpen = false;
            isGateClose = true;
            r?.carBodyCollider.SetActive(true);
        }
    }
}
