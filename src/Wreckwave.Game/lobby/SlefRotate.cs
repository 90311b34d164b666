using System.Collections;

namespace Wreckwave.Game.Lobby;

/// <summary>
/// Lets the player orbit the garage camera around the displayed vehicle by dragging on the
/// garage floor: sideways turns around the world's vertical, up and down pitches the camera
/// between <see cref="MinRox"/> and <see cref="MaxRox"/> degrees. Stops while a pop-up is open.
/// </summary>
public sealed class SlefRotate : Behaviour
{
    public GameObject? shopCamera;
    public GameObject? middleRo;
    public float speed = 1f;
    public int MaxRox = 30;
    public int MinRox = 10;
    public float smoothSpeed = 1f;
    public Vector3 mousePos;

    private Coroutine? _dragging;

    protected override void OnMouseDown()
    {
        if (_dragging is not null) StopCoroutine(_dragging);
        _dragging = StartCoroutine(Drag());
    }

    private static bool DialogOpen()
    {
        var ui = UIMainController.instance;
        return ui != null && ui.GetCurrentHTTPUIType() != UIType.UnKnown;
    }

    private IEnumerator Drag()
    {
        mousePos = Input.mousePosition;
        while (true)
        {
            yield return null;
            if (!Input.GetMouseButton(0) || DialogOpen()) break;
            Vector3 now = Input.mousePosition;
            Step(mousePos - now, Time.deltaTime);
            mousePos = now;
        }
        _dragging = null;
    }

    /// <summary>One frame of the orbit for a pointer that moved by -<paramref name="previousMinusCurrent"/> pixels.</summary>
    public void Step(Vector3 previousMinusCurrent, float frameTime)
    {
        if (shopCamera == null || middleRo == null) return;
        var cam = shopCamera.transform;
        var pivot = middleRo.transform.position;
        float k = Mathf.Clamp01(frameTime * smoothSpeed);

        cam.RotateAround(pivot, Vector3.down, previousMinusCurrent.x * speed * k);

        float p = cam.eulerAngles.x;
        if (p > 180f) p -= 360f;
        float step = previousMinusCurrent.y * speed;
        if (p + step < MinRox) step = MinRox - p;
        else if (p + step > MaxRox) step = MaxRox - p;
        cam.RotateAround(pivot, cam.right, step * k);

        var e = cam.localEulerAngles;
        if (e.z != 0f) cam.localEulerAngles = new Vector3(e.x, e.y, 0f);
    }
}
