using System.Numerics;
using Coachline.Content.Theme;
using Coachline.Desktop.CommandLine;
using Coachline.Desktop.Host;
using Coachline.Desktop.Platform;
using Coachline.Engine.Core;
using Coachline.Engine.Services;
using Coachline.Engine.Settings;
using Coachline.Engine.UI;
using Coachline.Game.Host;
using Coachline.Game.Ui;
using Raylib_cs;

namespace Coachline.Desktop.Launch;

/// <summary>
/// The window a player meets on starting a second game on a data folder that a running game holds. The refusal is
/// written on standard error as well, but a game started from a desktop's menu has nobody reading that, and a start
/// that shows nothing looks like a game that failed. Nothing in the folder is read or written: the notice's world
/// keeps its settings in memory and writes no log file.
/// </summary>
internal static class FolderInUseNotice
{
    /// <summary>The card's title, text and button in the game's language.</summary>
    public static (string Title, string Text, string Button) Text(string dataDir) => (
        AdShow.AdFanYi("游戏已在运行", "Coachline is already running"),
        AdShow.AdFanYi(
            $"另一个正在运行的游戏使用着这个数据文件夹：\n{dataDir}\n一个文件夹同一时间只由一个游戏保存进度。请回到那个游戏，或关闭它后再启动。",
            $"Another game that is running keeps its progress in this data folder:\n{dataDir}\nOne game at a time saves there. Go back to that game, or close it and start again."),
        AdShow.AdFanYi("知道了", "OK"));

    /// <summary>Shows the card until the player closes it (or <see cref="ProgramOptions.Frames"/> frames, writing the screenshot asked for).</summary>
    public static void Show(ProgramOptions options, string dataDir, Func<bool> stop)
    {
        var world = new World(new WorldOptions { SettingsBackend = new MemorySettingsBackend(), Platform = new SystemPlatformServices() });
        using var scope = world.Enter();
        world.Application.IsDesktop = true;
        world.Application.LanguageOverride = options.Language;
        LanguageManager.FollowTheDevice(world);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = DesktopWindow.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, options.VSync, world.Log);
        if (window == null)
        {
            return;
        }

        var closed = false;
        var (title, text, button) = Text(dataDir);
        var card = MessageOverlay.Create(world, new HostArt(), "FolderInUse", new Vector2(1300f, 620f), button, Palette.Primary, null, TextAnchor.UpperLeft);
        card.Show(title, text, () => closed = true);
        using var drawer = new FrameDrawer(world.Log);
        var input = new RaylibInput();
        input.ListenToButtons();
        for (var frame = 1; !closed && !window.ShouldClose && !stop(); frame++)
        {
            window.BeginFrame(world.Screen);
            input.Poll(world.Input);
            world.Frame(Raylib.GetFrameTime());
            var last = frame >= options.Frames;
            drawer.Draw(world, window.Width, window.Height, last ? options.Screenshot : null);
            if (last)
            {
                break;
            }
        }
    }
}
