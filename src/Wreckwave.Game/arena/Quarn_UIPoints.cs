using System.Globalization;

namespace Wreckwave.Game.Arena;

/// <summary>A floating number taken from the object pool (damage, healing); it goes back after <see cref="lifeTime"/>.</summary>
public sealed class Quarn_UIPoints : Behaviour
{
    /// <summary>Its entry in the scene's object pool.</summary>
    public int id = ObjectPool.DamagePoints;
    public Text? text;
    public float lifeTime = 1f;

    private int _shown = int.MinValue;

    protected override void Awake()
    {
        if (text == null) text = GetComponentInChildren<Text>(true);
        FaceCamera();
    }

    protected override void OnEnable()
    {
        FaceCamera();
        Invoke(nameof(BackToPool), lifeTime);
    }

    protected override void OnDisable() => CancelInvoke(nameof(BackToPool));

    public void Display(int points)
    {
        if (text == null || points == _shown) return;
        _shown = points;
        text.text = points.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A float amount shows as a whole number, the fraction dropped.</summary>
    public void Display(float amount) => Display((int)amount);

    private void FaceCamera()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
    }

    private void BackToPool()
    {
        if (ObjectPool.instance != null) ObjectPool.instance.RecyclePooledObj(id, gameObject);
        else gameObject.SetActive(false);
    }
}
