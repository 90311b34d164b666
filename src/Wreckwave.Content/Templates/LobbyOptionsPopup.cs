using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>The lobby's settings pop-up "Setting": the game's options panel with a button that closes it.</summary>
public static class LobbyOptionsPopup
{
    public const string TemplatePath = "UIInterface/Setting";

    public static void Register() => Resources.RegisterLazy(TemplatePath, Build);

    public static GameObject Build()
    {
        using var scope = new TemplateScope();
        var root = CoreUI.Stretch("Setting", null);
        var options = ExtrasOptionsPanel.Build(root);
        // Nothing is paused in the lobby: the panel's button just goes back.
        if (options.closeButton != null && options.closeButton.transform.Find("Text")?.GetComponent<Text>() is { } label)
        {
            label.text = TextKeys.Lobby.Back.text;
            label.gameObject.AddComponent<LocalizedText>().key = TextKeys.Lobby.Back.id;
        }
        return root.gameObject;
    }
}
