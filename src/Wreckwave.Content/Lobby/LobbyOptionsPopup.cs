using Wreckwave.Content.Art;
using Wreckwave.Content.Core;
using Wreckwave.Game;

namespace Wreckwave.Content.Lobby;

/// <summary>The lobby's settings pop-up "Setting": the game's options panel with a button that closes it.</summary>
public static class LobbyOptionsPopup
{
    public static readonly string TemplatePath = UIResourceDefines.GetUIPrefabPath(UIType.Setting)!;

    public static void Register() => Resources.RegisterLazy(TemplatePath, Build);

    public static GameObject Build()
    {
        using var scope = new TemplateScope();
        GameUiTheme.EnsureInstalled();
        var root = new UiBox("Setting") { Anchor = UiAnchor.Fill }.Build(null);
        var options = OptionsPanel.Build(root, language: true);
        // Nothing is paused in the lobby: the panel's button just goes back.
        if (options.closeButton != null && options.closeButton.transform.Find("Text") is { } label)
        {
            label.GetComponent<Text>()!.text = TextKeys.Lobby.Back.text;
            if (label.GetComponent<LocalizedText>() is { } localized) localized.key = TextKeys.Lobby.Back.id;
        }
        return root.gameObject;
    }
}
