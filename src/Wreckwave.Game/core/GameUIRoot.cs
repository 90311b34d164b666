namespace Wreckwave.Game.Core;

/// <summary>One display layer of the lobby canvas and the stack of panels shown on it.</summary>
public sealed class GameUIRoot : Behaviour
{
    public readonly Stack<UIBaseWindow> windowStack = new();

    public void Push(UIType type, bool onEnter)
    {
        var window = UIWindowManager.GetInstance().GetWindow(type);
        if (window == null) return;
        windowStack.Push(window!);
        if (window!.uiWindowPanel != null) window.uiWindowPanel.OnEnter(transform, onEnter);
    }

    public void Pop(bool onExit)
    {
        if (windowStack.Count == 0) return;
        var window = windowStack.Pop();
        if (window != null && window.uiWindowPanel != null) window.uiWindowPanel.OnExit(onExit);
    }
}
