/*
 * Gives each callback its own bit, so a set of them fits in one value and is tested with a mask.
 * Names must match the virtual methods of Component exactly, because ComponentTypeInfo looks
 * overrides up by member name.
 */
namespace Wreckwave.Engine;

/// <summary>The lifecycle and contact callbacks a component type may override.</summary>
[Flags]
public enum Callback
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationPause = 1 << 8,
    OnApplicationFocus = 1 << 9,
    OnApplicationQuit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionStay = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnTriggerEnter = 1 << 14,
    OnTriggerStay = 1 << 15,
    OnTriggerExit = 1 << 16,
    OnMouseDown = 1 << 17,
    OnMouseUp = 1 << 18,
    OnMouseUpAsButton = 1 << 19,
    OnMouseDrag = 1 << 20,
    OnMouseEnter = 1 << 21,
    OnMouseExit = 1 << 22,
}
