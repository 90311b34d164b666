namespace Wreckwave.Game.FirstPerson;

/// <summary>
/// Makes the HUD's fire button repeat while held: a click fires once, and while the button stays
/// down it fires again every <see cref="delay"/> seconds. Letting go or leaving the button stops it.
/// </summary>
public sealed class FPS_HoldingFire : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float delay = 0.2f;
    public bool isDown;
    public float lastIsDownTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        lastIsDownTime = Time.time;
    }

    public void OnPointerUp(PointerEventData eventData) => isDown = false;

    public void OnPointerExit(PointerEventData eventData) => isDown = false;

    protected override void OnDisable() => isDown = false;

    protected override void Update()
    {
        if (!isDown || Time.time - lastIsDownTime <= delay) return;
        lastIsDownTime = Time.time;
        FPS_GunHud.Instance?.OnClickFire();
    }
}
