namespace Wreckwave.Game.Core;

/// <summary>The wrapper around one panel, with its own dimmed full-screen backdrop.</summary>
public sealed class UIWindowPanel : Behaviour
{
    public UIBaseWindow? uiwindow;
    public Image? bgImage;

    public void Init(UIBaseWindow window)
    {
        uiwindow = window;
    }

    /// <summary>Moves the wrapper onto a layer, drawn on top; with onEnter it shows and opens the panel.</summary>
    public void OnEnter(Transform tf, bool onEnter)
    {
        transform.SetParent(tf, false);
        transform.SetAsLastSibling();
        if (onEnter)
        {
            gameObject.SetActive(true);
            if (uiwindow != null) uiwindow.OnWindowEnable();
        }
    }

    /// <summary>Moves the wrapper behind the layer's later children; with onExit the panel closes.</summary>
    public void OnExit(bool onExit)
    {
        if (transform.parent != null) transform.SetSiblingIndex(1);
        if (onExit && uiwindow != null) uiwindow.OnWindwoDisable();
    }

    public void ShowBg()
    {
        if (bgImage != null) bgImage!.gameObject.SetActive(true);
    }

    public void HideBg()
    {
        if (bgImage != null) bgImage!.gameObject.SetActive(false);
    }
}
