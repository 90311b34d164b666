using System.Collections;

namespace Wreckwave.Game.Core;

/// <summary>
/// Base of every lobby panel. Panels are made once and reused, so each must set itself up again
/// whenever it is enabled. With an animator the panel opens by playing "Idle" forwards (IS = 1)
/// and closes by playing it backwards (IS = -1), its wrapper going inactive when that has run.
/// </summary>
public class UIBaseWindow : Behaviour
{
    /// <summary>How long the closing animation runs before the wrapper goes inactive.</summary>
    public const float CloseAnimationTime = 0.667f;

    public UIType selfUIType;
    public UIWindowPanel? uiWindowPanel;

    /// <summary>The panel's opening and closing animation; null for a panel that just appears.</summary>
    public Animator? animator;

    private Coroutine? _closing;

    public UIType UIType => selfUIType;

    public void InitUI(UIType uiType, UIWindowPanel uiWindow)
    {
        selfUIType = uiType;
        uiWindowPanel = uiWindow;
    }

    /// <summary>True while the closing animation runs and the wrapper is still shown.</summary>
    public bool isClosing => _closing is not null;

    /// <summary>
    /// The back key while this pop-up is on top: it closes as its own close button would. The default
    /// pops it; a pop-up that may not close yet, or that answers when it closes, says so itself.
    /// </summary>
    public virtual void OnBackKey() => UIMainController.instance?.HttpPop();

    /// <summary>
    /// The back key while this main panel (or the lobby's hub) is on top and no pop-up is open: it
    /// closes what the panel shows on top through that thing's own close or back button. False
    /// when the panel has nothing to close, so that the key goes on to ask about quitting.
    /// </summary>
    public virtual bool CloseByBackKey() => false;

    /// <summary>Presses <paramref name="button"/> as a click would, when it is shown and can be pressed.</summary>
    protected static bool Press(Button? button)
    {
        if (button == null || !button.isActiveAndEnabled || !button.interactable) return false;
        button.onClick.Invoke();
        return true;
    }

    public virtual void OnWindowEnable()
    {
        // Opened again while still closing: the pending hide must not take the fresh panel away.
        if (_closing is not null)
        {
            StopCoroutine(_closing);
            _closing = null;
        }
        if (HasAnimator()) PlayWindowAnimation(1f, 0f);
    }

    public virtual void OnWindwoDisable()
    {
        if (!HasAnimator() || !isActiveAndEnabled)
        {
            HideWrapper();
            return;
        }
        PlayWindowAnimation(-1f, 1f);
        if (_closing is not null) StopCoroutine(_closing);
        _closing = StartCoroutine(HideAfterClosing());
    }

    public virtual void OnWindowEnter() { }

    public virtual void OnWindowExit() { }

    private IEnumerator HideAfterClosing()
    {
        yield return new WaitForSeconds(CloseAnimationTime);
        _closing = null;
        HideWrapper();
    }

    private void HideWrapper()
    {
        if (uiWindowPanel != null) uiWindowPanel.gameObject.SetActive(false);
        else gameObject.SetActive(false);
    }

    private bool HasAnimator() => animator != null;

    private void PlayWindowAnimation(float direction, float normalizedTime)
    {
        animator!.SetFloat("IS", direction);
        animator.Play("Idle", 0, normalizedTime);
    }
}
