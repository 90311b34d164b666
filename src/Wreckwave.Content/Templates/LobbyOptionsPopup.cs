using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The lobby's settings pop-up "Setting": the game's options panel with a close button.</summary>
public static class LobbyOptionsPopup
{
    public const string TemplatePath = "UIInterface/Setting";

    public static void Register() => Resources.RegisterLazy(TemplatePath, Build);

    public static GameObject Build()
    {
        using var scope = new TemplateScope();
        var root = CoreUI.Stretch("Setting", null);
        var options = ExtrasOptionsPanel.Build(root);
        // In the lobby nothing is paused: the panel's button closes it.
        if (options.closeButton != null && options.closeButton.transform.Find("Text")?.GetComponent<Text>() is { } label)
        {
            label.text = LocalizationManager.Localize("Close");
            label.gameObject.AddComponent<LocalizedText>().key = "Close";
        }
        return root.gameObject;
    }
}
