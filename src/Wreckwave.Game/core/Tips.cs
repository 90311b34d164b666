/*
 * Enabling the box hangs it under a UI root; ShowTips then fills its label and starts the
 * coroutine that destroys the whole object.
 */
using System.Collections;

namespace Wreckwave.Game.Core;

/// <summary>A small message box that puts itself on the lobby's pop-up layer and goes away after a while.</summary>
public sealed class Tips : Behaviour
{
    protected override void OnEnable()
    {
        Transform? host = null;
        var ui = UIMainController.instance;
        if (ui != null && ui.uiRootHelp != null) host = ui.uiRootHelp.transform;
        else if (GameObject.FindWithTag("UIRoot") is { } tagged) host = tagged.transform;
        // With neither root found, the box keeps its present parent and placement.
        if (host == null) return;
        transform.SetParent(host, false);
        transform.localScale = Vector3.one;
        transform.localPosition = Vector3.zero;
        transform.localRotation = Quaternion.identity;
    }

    /// <summary>
    /// Each call starts its own countdown and the first to end destroys the box, so a later call
    /// cannot prolong it.
    /// </summary>
    public void ShowTips(string content, float waittingTime)
    {
        var label = GameUtility.FindDeepChild<Text>(transform, "Text_Content");
        if (label != null) label.text = content;
        StartCoroutine(DestroyAfter(waittingTime));
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(gameObject);
    }
}
