/*
 * Keeps obstacles in front of the vehicle by moving a fixed set of copies instead of creating and
 * destroying them. Awake fills the lists with inactive copies, and Update, once the match has
 * started and reference is set, passes those that Due reports to ReAlignDamageCar or
 * ReAlignZombie. Both switch the object on, move it, then switch it off if Clipping finds an
 * overlap. presentstate decides which zombies may move: left and right serve the smart list,
 * middle the normal one. CreateLeft, CreateRight and Createmiddle keep that state turning once one
 * of them has been called.
 */
namespace Wreckwave.Game.Highway;

/// <summary>
/// A fixed pool of wrecked cars and zombies on the highway: each one the vehicle has passed (or that
/// is far ahead) is moved back onto the road 100 to 300 m ahead of the camera, on a lane the lane
/// state picks, and switched off again when it would overlap another pooled object.
/// </summary>
public class Tolvek_TrafficPooling : Behaviour
{
    public enum ZombieCreateStates
    {
        left = 0,
        right = 1,
        middle = 2,
    }

    [Serializable]
    public sealed class NormalZombie
    {
        public GameObject? zombie;
        public int frequence = 1;
    }

    [Serializable]
    public sealed class SmartZombie
    {
        public GameObject? zombie;
        public int frequence = 1;
    }

    [Serializable]
    public sealed class DamageCar
    {
        public GameObject? damageCar;
        public int frequence = 1;
    }

    private static Tolvek_TrafficPooling? instance { get => SceneParts.Find<Tolvek_TrafficPooling>(); set => SceneParts.Set(value); }

    public Transform? reference;
    public Transform[] lines = Array.Empty<Transform>();
    public NormalZombie[] normalZombieArray = Array.Empty<NormalZombie>();
    public SmartZombie[] smartZombieArray = Array.Empty<SmartZombie>();
    public DamageCar[] damageCarArray = Array.Empty<DamageCar>();
    public List<GameObject> _normalZombieList = new();
    public List<GameObject> _smartZombieList = new();
    public List<GameObject> _allZombieList = new();
    public List<GameObject> _damageCarList = new();
    public ZombieCreateStates presentstate = ZombieCreateStates.left;
    /// <summary>
    /// These count placements made on a side, not zombies standing there: a placement that ends
    /// switched off for overlapping is counted too.
    /// </summary>
    public int numberofzombiesleft, numberofzombiesright;

    public static Tolvek_TrafficPooling? Instance
    {
        get
        {
            // Awake normally registers the pool; the scene search covers a caller that asks
            // earlier, and its result is stored for later calls.
            if (instance == null) instance = FindObjectOfType<Tolvek_TrafficPooling>();
            return instance;
        }
    }

    public bool animateNow => Tolvek_GamePlayHandler.Instance is { gameStarted: true };

    protected override void Awake()
    {
        instance = this;
        foreach (var e in normalZombieArray) Fill(e.zombie, e.frequence, _normalZombieList, _allZombieList);
        foreach (var e in smartZombieArray) Fill(e.zombie, e.frequence, _smartZombieList, _allZombieList);
        foreach (var e in damageCarArray) Fill(e.damageCar, e.frequence, _damageCarList, null);
    }

    private static void Fill(GameObject? template, int count, List<GameObject> own, List<GameObject>? all)
    {
        if (template == null) return;
        for (int i = 0; i < count; i++)
        {
            var copy = Instantiate(template, template.transform.position, template.transform.rotation);
            // The copy waits inactive at its template's position. Update still reads that
            // position, so the copy first appears when the vehicle's distance from it makes it
            // due.
            copy.SetActive(false);
            own.Add(copy);
            all?.Add(copy);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the entry only if it is this pool, so a newer pool that has registered itself
        // stays reachable.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// The event is static and outlives the scene object, so each subscription here needs its
    /// removal in OnDisable.
    /// </summary>
    protected override void OnEnable() => Tolvek_PlayerHandler.OnPlayerSpawned += OnPlayerSpawned;

    protected override void OnDisable() => Tolvek_PlayerHandler.OnPlayerSpawned -= OnPlayerSpawned;

    private void OnPlayerSpawned(Tolvek_PlayerHandler player) => reference = player.transform;

    /// <summary>Whether a pooled object at <paramref name="z"/> is to be moved: passed by <paramref name="behind"/> m, or over 325 m ahead.</summary>
    public static bool Due(float carZ, float z, float behind) => carZ > z + behind || carZ < z - 325f;

    protected override void Update()
    {
        if (!animateNow || reference == null) return;
        float r = reference.position.z;
        for (int i = 0; i < _damageCarList.Count; i++)
        {
            var c = _damageCarList[i];
            // With the vehicle at z 1000, a car at 960 is due (1000 > 995), one at 970 is not, and
            // one at 1330 is (1000 < 1005).
            if (c != null && Due(r, c.transform.position.z, 35f)) ReAlignDamageCar(c);
        }
        for (int i = 0; i < _smartZombieList.Count; i++)
        {
            var z = _smartZombieList[i];
            if (z == null || !Due(r, z.transform.position.z, 15f)) continue;
            // The counter passes at 0 and 1, so two placements are let through and a count of 2
            // stops the side. In the middle state due smart zombies stay where they are.
            if (presentstate == ZombieCreateStates.right && numberofzombiesright <= 1)
            {
                ReAlignZombie(z, ZombieCreateStates.right);
                numberofzombiesright++;
            }
            else if (presentstate == ZombieCreateStates.left && numberofzombiesleft <= 1)
            {
                ReAlignZombie(z, ZombieCreateStates.left);
                numberofzombiesleft++;
            }
        }
        for (int i = 0; i < _normalZombieList.Count; i++)
        {
            var z = _normalZombieList[i];
            if (z != null && Due(r, z.transform.position.z, 15f) && presentstate == ZombieCreateStates.middle)
                ReAlignZombie(z, ZombieCreateStates.middle);
        }
    }

    private static float CameraZ(float fallback) => Camera.main != null ? Camera.main.transform.position.z : fallback;

    public void ReAlignDamageCar(GameObject c)
    {
        // Activation has to come before the overlap test, because Clipping looks up the collider
        // without asking for inactive objects.
        if (!c.activeSelf) c.SetActive(true);
        if (lines.Length == 0) return;
        var lane = lines[Random.Range(0, lines.Length)];
        var p = c.transform.position;
        // The integer range excludes 300, so the offset is 100 to 299 m. That stays inside the 325
        // m limit of Due while the camera is no more than 26 m ahead of the vehicle. Without a
        // main camera the offset counts from the object's own z.
        c.transform.SetPositionAndRotation(new Vector3(lane.position.x, p.y, CameraZ(p.z) + Random.Range(100, 300)), Quaternion.identity);
        if (Clipping(c, _damageCarList)) c.SetActive(false);
    }

    /// <summary>Lane range of a state: the left half but its middle lane, the right half, or any lane.</summary>
    public static (int from, int to) LaneRange(ZombieCreateStates state, int n) => state switch
    {
        ZombieCreateStates.left => (0, n / 2 - 1),
        ZombieCreateStates.right => (n / 2, n),
        _ => (0, n),
    };

    public void ReAlignZombie(GameObject z, ZombieCreateStates state)
    {
        z.SetActive(true);
        if (lines.Length == 0) return;
        var (from, to) = LaneRange(state, lines.Length);
        // Six lanes give left 0 and 1, right 3 to 5, and middle all six. With two lanes the left
        // range is (0, 0), and Math.Max widens it to lane 0 so the index stays valid.
        var lane = lines[Random.Range(from, Math.Max(from + 1, to))];
        var p = z.transform.position;
        z.transform.SetPositionAndRotation(new Vector3(lane.position.x, p.y, CameraZ(p.z) + Random.Range(100, 300)), Quaternion.identity);
        // Zombies are compared with both kinds of zombie through the shared list, whereas cars are
        // compared with cars.
        if (Clipping(z, _allZombieList)) z.SetActive(false);
    }

    /// <summary>True when the moved object's box holds the nearest point of another active pooled object's box.</summary>
    public static bool Clipping(GameObject moved, List<GameObject> list)
    {
        var col = moved.GetComponentInChildren<Collider>();
        if (col == null) return false;
        var a = col.bounds;
        for (int i = 0; i < list.Count; i++)
        {
            var other = list[i];
            // Inactive copies keep their old positions, so they must not block a place on the
            // road.
            if (other == null || other == moved || !other.activeInHierarchy) continue;
            if (col.transform.IsChildOf(other.transform)) continue;
            var oc = other.GetComponentInChildren<Collider>();
            if (oc == null) continue;
            if (Tolvek_BoundsExtension.ContainBounds(moved.transform, a, oc.bounds)) return true;
        }
        return false;
    }

    public void CreateLeft()
    {
        presentstate = ZombieCreateStates.left;
        // Each step schedules the next after 5 s, so one call keeps the cycle going. A second call
        // during the cycle would start another chain beside it, as Invoke does not cancel pending
        // calls.
        Invoke(nameof(CreateRight), 5f);
    }

    public void CreateRight()
    {
        presentstate = ZombieCreateStates.right;
        Invoke(nameof(Createmiddle), 5f);
    }

    public void Createmiddle()
    {
        presentstate = ZombieCreateStates.middle;
        Invoke(nameof(CreateLeft), 5f);
    }
}
