namespace Wreckwave.Engine;

/// <summary>
/// Builds the physical part of a four-wheeled car: body, chassis box, wheel mounts (each on the
/// layer the game gives) with visual wheel objects. Content adds meshes and weapons on top.
/// </summary>
public static class SimpleCarBuilder
{
    /// <summary>A car about 2 m wide and 4 m long, 1200 kg, origin at ground level under its centre.</summary>
    public static GameObject Build(string name, CarLayers layers, bool asTemplate = true, float mass = 1200f)
    {
        var root = asTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        using ((IDisposable?)(asTemplate ? new TemplateScope() : null))
        {
            root.layer = layers.body;
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = mass;
            rb.drag = 0.05f;
            rb.angularDrag = 0.5f;
            var chassis = new GameObject("Chassis") { layer = layers.body };
            chassis.transform.SetParent(root.transform, false);
            chassis.transform.localPosition = new Vector3(0, 0.9f, 0);
            var box = chassis.AddComponent<BoxCollider>();
            box.size = new Vector3(1.9f, 0.8f, 4.1f);
            var vc = root.AddComponent<VehicleController>();
            vc.chassis = chassis.transform;
            vc.groundMask = layers.groundMask;
            rb.centerOfMass = new Vector3(0, 0.55f, 0);
            float[] xs = { -1.0f, 1.0f };
            float[] zs = { 1.35f, -1.35f };
            foreach (float z in zs)
                foreach (float x in xs)
                {
                    var w = new GameObject(z > 0 ? (x < 0 ? "WheelFL" : "WheelFR") : (x < 0 ? "WheelRL" : "WheelRR")) { layer = layers.wheels };
                    w.transform.SetParent(root.transform, false);
                    w.transform.localPosition = new Vector3(x, 0.75f, z);
                    var wc = w.AddComponent<WheelColliderLike>();
                    wc.radius = 0.38f;
                    wc.suspensionDistance = 0.3f;
                    wc.spring = mass * 9.81f / 4f / 0.12f;
                    wc.damper = wc.spring * 0.1f;
                    wc.steers = z > 0;
                    wc.powered = true;
                    var vis = new GameObject("Visual");
                    vis.transform.SetParent(w.transform, false);
                    wc.visual = vis.transform;
                    vc.wheels.Add(wc);
                }
        }
        return root;
    }
}
