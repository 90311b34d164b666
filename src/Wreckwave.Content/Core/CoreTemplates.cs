using Wreckwave.Content.Promotion;
using Wreckwave.Game;

namespace Wreckwave.Content.Core;

/// <summary>Templates of the app shell.</summary>
public static class CoreTemplates
{
    /// <summary>The process-wide objects: the cross-scene state, the audio manager with its two outputs, the game services, the promotion and crash reporting.</summary>
    public static GameObject LoadingOnce()
    {
        var root = GameObject.CreateTemplate("LoadingOnce");
        root.AddComponent<GameSession>();
        using (new TemplateScope())
        {
            var audio = new GameObject("AudioManager");
            audio.transform.SetParent(root.transform, false);
            foreach (var child in new[] { "AudioSource_Music", "AudioSource_Sound" })
            {
                var go = new GameObject(child);
                go.transform.SetParent(audio.transform, false);
                go.AddComponent<AudioSource>().playOnAwake = false;
            }
            audio.AddComponent<AudioManager>();

            var services = new GameObject("GameServicesManager");
            services.transform.SetParent(root.transform, false);
            services.AddComponent<GameServicesManager>();

            PromotionContent.AddProcessWide(root.transform);
        }
        return root;
    }

    /// <summary>The wrapper every lobby panel sits in, with its dimmed full-screen backdrop. Inactive until pushed.</summary>
    public static GameObject UIWindowPanel()
    {
        using var scope = new TemplateScope();
        Art.GameUiTheme.EnsureInstalled();
        return new UiBox("UIWindowPanel")
        {
            Anchor = UiAnchor.Fill, Active = false,
            Children = { new UiImage("bgImage") { Anchor = UiAnchor.Fill, Color = new Color(0f, 0f, 0f, 0.6f), BlocksPointer = true } },
            With = rt => rt.gameObject.AddComponent<UIWindowPanel>().bgImage = rt.Find("bgImage")!.GetComponent<Image>(),
        }.Build(null).gameObject;
    }

    /// <summary>The toast: a small rounded box with one line of text.</summary>
    public static GameObject Tips()
    {
        using var scope = new TemplateScope();
        Art.GameUiTheme.EnsureInstalled();
        return new UiPanel("Tips")
        {
            Size = new(520f, 90f), Style = UiPanelStyle.Card,
            Children = { new UiLabel("Text_Content") { FontSize = 28, Color = Color.white, Outline = 0f } },
            With = rt => rt.gameObject.AddComponent<Tips>(),
        }.Build(null).gameObject;
    }

    /// <summary>The scene's notice banner near the top of a canvas; hidden until a message comes.</summary>
    public static Quarn_UIInfo NoticeBanner(RectTransform canvas)
    {
        Art.GameUiTheme.EnsureInstalled();
        Quarn_UIInfo? info = null;
        new UiBox("Quarn_UIInfo")
        {
            Anchor = UiAnchor.Fill,
            Children =
            {
                new UiPanel("root")
                {
                    Anchor = UiAnchor.Top, Pos = new(0f, -150f), Size = new(760f, 70f), Style = UiPanelStyle.Card, Color = new Color(1f, 1f, 1f, 0.95f), BlocksPointer = false, Active = false,
                    Children = { new UiLabel("description") { FontSize = 30, Color = new Color(1f, 0.93f, 0.7f, 1f), Outline = 2f } },
                },
            },
            With = rt =>
            {
                info = rt.gameObject.AddComponent<Quarn_UIInfo>();
                info.root = rt.Find("root")!.gameObject;
                info.description = rt.Find("root/description")!.GetComponent<Text>();
                info.root.AddComponent<CanvasGroup>();
                info.animator = Art.PanelClips.Attach(info.root, Art.PanelClips.NoticeController());
            },
        }.Build(canvas);
        return info!;
    }
}
