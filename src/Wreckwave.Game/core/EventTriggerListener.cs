/*
 * Wraps a listener and its arguments in a new closure on the button's onClick, skipping a null
 * button; only the overload without arguments can play the click sound.
 */
namespace Wreckwave.Game.Core;

/// <summary>Binds code to buttons, with the standard click sound. Bindings are never removed: screens bind once.</summary>
public static class EventTriggerListener
{
    public static void OnClickAddListener(Button? button, Action listener, bool isNeedClickAudio)
    {
        if (button == null) return;
        button!.onClick.AddListener(() =>
        {
            // The audio manager is looked up at each click, so a button bound before it exists
            // still gets its sound later.
            if (isNeedClickAudio && AudioManager.instance != null) AudioManager.instance.PlayEffect(SoundType.Sound_Button);
            listener();
        });
    }

    public static void OnClickAddListener<T1>(Button? button, Action<T1> listener, T1 p1)
    {
        if (button == null) return;
        // p1 is captured when binding: bound with 3, each click passes 3.
        button!.onClick.AddListener(() => listener(p1));
    }

    public static void OnClickAddListener<T1, T2>(Button? button, Action<T1, T2> listener, T1 p1, T2 p2)
    {
        if (button == null) return;
        button!.onClick.AddListener(() => listener(p1, p2));
    }

    public static void OnClickAddListener<T1, T2, T3>(Button? button, Action<T1, T2, T3> listener, T1 p1, T2 p2, T3 p3)
    {
        if (button == null) return;
        button!.onClick.AddListener(() => listener(p1, p2, p3));
    }
}
