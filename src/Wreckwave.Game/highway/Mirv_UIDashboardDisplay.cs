/*
 * Copies the player's driving and health figures to the dashboard by polling. A spawn event
 * supplies the player and its health source, and a coroutine started on enable then reads both
 * about every 0.04 s and writes texts, sliders and the road marker. Each text remembers the last
 * value shown, so it is rewritten only when its visible digits change.
 */
using System.Collections;
using System.Globalization;

namespace Wreckwave.Game.Highway;

/// <summary>The highway dashboard: speed, distance, health and armour, and the car's place on the road bar.</summary>
public sealed class Mirv_UIDashboardDisplay : Behaviour
{
    /// <summary>Width of the road bar the car marker runs along.</summary>
    public const float RoadBarWidth = 422f;

    public int displayType;
    public Tolvek_PlayerHandler? player;
    public Quarn_PlayerManager? playerHp;
    public Text? speed, distance;
    public Slider? hpSlider, armorSlider;
    public Text? hpText, armorText;
    public Image? roadSlider;
    public RectTransform? car;

    private int _shownSpeed = int.MinValue, _shownDistance = int.MinValue, _shownHp = int.MinValue, _shownArmor = int.MinValue;

    protected override void OnEnable()
    {
        Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;
        // Ends any loop left from an earlier enable, so only one runs at a time.
        StopAllCoroutines();
        StartCoroutine(Display());
    }

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;

    public void SetDisplayType(int t) => displayType = t;

    private void OnPlayerSpawned(Tolvek_PlayerHandler p)
    {
        player = p;
        playerHp = p.playerManager;
        if (playerHp == null) return;
        // Whatever health the player spawns with counts as a full bar; the maximum is not raised
        // later.
        if (hpSlider != null) hpSlider.maxValue = (int)playerHp.hp;
        if (armorSlider != null) armorSlider.maxValue = (int)playerHp.armor;
    }

    private IEnumerator Display()
    {
        if (player == null) yield return null;
        var wait = new WaitForSeconds(0.04f);
        while (true)
        {
            if (player != null)
            {
                Write(speed, (int)MathF.Round(player.speed), ref _shownSpeed, "F0", player.speed);
                Write(distance, (int)MathF.Round(player.distance * 100f), ref _shownDistance, "F2", player.distance);
                if (playerHp != null)
                {
                    if (hpSlider != null) hpSlider.value = playerHp.hp;
                    if (armorSlider != null) armorSlider.value = playerHp.armor;
                    Write(hpText, (int)playerHp.hp, ref _shownHp, "D", (int)playerHp.hp);
                    Write(armorText, (int)playerHp.armor, ref _shownArmor, "D", (int)playerHp.armor);
                }
                var handler = Tolvek_GamePlayHandler.Instance;
                if (roadSlider != null && handler != null && handler.FinalDistance > 0f)
                {
                    // With distance 1.5 and FinalDistance 3000 the fill is 0.5, which puts the
                    // marker at x = 211 of 422. The marker reads the fill back from the image, so
                    // the two agree.
                    float fill = player.distance * 1000f / handler.FinalDistance;
                    roadSlider.fillAmount = fill;
                    if (car != null) car.anchoredPosition = new Vector2(roadSlider.fillAmount * RoadBarWidth, car.anchoredPosition.y);
                }
            }
            yield return wait;
        }
    }

    /// <summary>
    /// The key is the value at its displayed precision: a distance of 1.234 gives 123 and shows
    /// "1.23", and 1.2341 then returns before any string is built. The caches start at int.MinValue
    /// so that a first value of 0 is still written.
    /// </summary>
    private static void Write(Text? t, int key, ref int shown, string format, float value)
    {
        if (t == null || key == shown) return;
        shown = key;
        t.text = format == "D" ? ((int)value).ToString(CultureInfo.InvariantCulture) : value.ToString(format, CultureInfo.InvariantCulture);
    }
}
