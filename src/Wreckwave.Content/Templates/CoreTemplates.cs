using Wreckwave.Game;

namespace Wreckwave.Content;

/// <summary>Templates of the app shell.</summary>
public static class CoreTemplates
{
    /// <summary>The process-wide objects: the cross-scene state, the audio manager with its two outputs, the game services, the promotion and crash reporting.</summary>
    public static GameObject LoadingOnce()
    {
        var root = GameObject.CreateTemplate("LoadingOnce");
        root.AddComponent<LoadingOnces>();
        using (new TemplateScope())
        {
            var audio = new GameObject("AudioManager");
            audio.transform.SetParent(root.transform, false);
            // Both outputs hang under the audio object before AudioManager is added to it, and
            // neither starts playing by itself.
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
        var rt = CoreUI.Stretch("UIWindowPanel", null);
        var bg = CoreUI.Image(CoreUI.Stretch("bgImage", rt), CoreArt.White(), new Color(0f, 0f, 0f, 0.6f));
        var wrapper = rt.gameObject.AddComponent<UIWindowPanel>();
        wrapper.bgImage = bg;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The toast: a small rounded box with one line of text.</summary>
    public static GameObject Tips()
    {
        using var scope = new TemplateScope();
        var rt = CoreUI.Rect("Tips", null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(520, 90));
        CoreUI.Image(rt, CoreArt.Panel(), Color.white, ImageType.Sliced);
        CoreUI.Text(CoreUI.Stretch("Text_Content", rt), "", 28, Color.white);
        rt.gameObject.AddComponent<Tips>();
        return rt.gameObject;
    }

    /// <summary>The scene's notice banner near the top of a canvas; hidden until a message comes.</summary>
    public static Quarn_UIInfo NoticeBanner(RectTransform canvas)
    {
        var holder = CoreUI.Stretch("Quarn_UIInfo", canvas);
        var root = CoreUI.Rect("root", holder, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(760, 70));
        CoreUI.Image(root, CoreArt.Panel(), new Color(1f, 1f, 1f, 0.95f), ImageType.Sliced).raycastTarget = false;
        var text = CoreUI.Text(CoreUI.Stretch("description", root), "", 30, new Color(1f, 0.93f, 0.7f, 1f), bold: true);
        CoreUI.Outline(text, new Color(0f, 0f, 0f, 0.8f), 2f);
        var info = holder.gameObject.AddComponent<Quarn_UIInfo>();
        info.root = root.gameObject;
        info.description = text;
        root.gameObject.SetActive(false);
        return info;
    }
}
