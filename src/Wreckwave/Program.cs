using Wreckwave.Content.Scenes;
using Wreckwave.Engine.Raylib;

namespace Wreckwave;

/// <summary>Picks a host from the launch options and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Until the launch options land: --window runs a scene by name in the desktop window.
        int? frames = null;
        string? shot = null;
        string scene = DevGalleryScene.Name;
        bool window = false, bench = false, raw = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window": window = true; break;
                case "--bench": bench = true; break;
                case "--raw-draw": raw = true; break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
                case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
            }
        }
        if (!window)
        {
            World.Reset();
            for (int i = 0; i < 10; i++) World.Current.Step();
            return 0;
        }
        var host = new DesktopHost(new HostSettings { maxFrames = frames, screenshotPath = shot, bench = bench }) { rawMeshDraw = raw };
        return host.Run(w =>
        {
            DevGalleryScene.Register();
            DevGalleryStress.Register();
            w.LoadSceneNow(scene);
        });
    }
}
