using System.Diagnostics;

namespace Coachline.Desktop.Ui;

/// <summary>
/// Finds the system's fonts: through fontconfig when it is there, else at the usual paths of Debian and other
/// Linux systems, Windows (Arial, Microsoft YaHei, SimHei) and macOS (Helvetica, PingFang, Hiragino Sans GB).
/// </summary>
internal static class FontLocator
{
    private static readonly (string Path, int Index)[] LatinRegularPaths =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", 0),
        (WindowsFont("segoeui.ttf"), 0),
        (WindowsFont("arial.ttf"), 0),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", 0),
        ("/Library/Fonts/Arial.ttf", 0),
        ("/System/Library/Fonts/Helvetica.ttc", 0),
    ];

    private static readonly (string Path, int Index)[] LatinBoldPaths =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 0),
        ("/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", 0),
        ("/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", 0),
        (WindowsFont("segoeuib.ttf"), 0),
        (WindowsFont("arialbd.ttf"), 0),
        ("/System/Library/Fonts/Supplemental/Arial Bold.ttf", 0),
        ("/Library/Fonts/Arial Bold.ttf", 0),
        ("/System/Library/Fonts/Helvetica.ttc", 1),
    ];

    private static readonly (string Path, int Index)[] ChineseRegularPaths =
    [
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
        ("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        (WindowsFont("msyh.ttc"), 0),
        (WindowsFont("simhei.ttf"), 0),
        (WindowsFont("simsun.ttc"), 0),
        ("/System/Library/Fonts/PingFang.ttc", 0),
        ("/System/Library/Fonts/Hiragino Sans GB.ttc", 0),
        ("/System/Library/Fonts/STHeiti Medium.ttc", 0),
        ("/Library/Fonts/Arial Unicode.ttf", 0),
    ];

    private static readonly (string Path, int Index)[] ChineseBoldPaths =
    [
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2),
        (WindowsFont("msyhbd.ttc"), 0),
        ("/System/Library/Fonts/Hiragino Sans GB.ttc", 1),
    ];

    /// <summary>A file in the Windows font folder (an empty path elsewhere, which never exists).</summary>
    private static string WindowsFont(string file)
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return folder.Length == 0 ? string.Empty : Path.Combine(folder, file);
    }

    private static Task<FontFace?>[]? prefetched;

    /// <summary>
    /// Starts the four look-ups on worker threads (each may ask fontconfig, a separate process), so they run
    /// alongside the window's opening instead of one after another before the first frame.
    /// </summary>
    public static void Prefetch() => Interlocked.CompareExchange(ref prefetched, StartLookups(), null);

    /// <summary>
    /// The four faces (Latin regular and bold, Chinese regular and bold), owned by the caller: the prefetched
    /// ones the first time, fresh look-ups (side by side) after that.
    /// </summary>
    public static (FontFace? Latin, FontFace? LatinBold, FontFace? Chinese, FontFace? ChineseBold) All()
    {
        var found = Interlocked.Exchange(ref prefetched, null) ?? StartLookups();
        Task.WaitAll(found);
        return (found[0].Result, OneCopy(found[1].Result, found[0].Result), found[2].Result, OneCopy(found[3].Result, found[2].Result));
    }

    /// <summary>
    /// The bold face, or the regular one when the system's bold is the very same font (a Chinese font without a
    /// bold weight): one copy of its megabytes instead of two. Disposing the shared face twice is harmless.
    /// </summary>
    private static FontFace? OneCopy(FontFace? bold, FontFace? regular)
    {
        if (bold == null || regular == null || bold.Path != regular.Path || bold.Index != regular.Index)
        {
            return bold;
        }

        bold.Dispose();
        return regular;
    }

    private static Task<FontFace?>[] StartLookups() =>
        [Task.Run(LatinRegular), Task.Run(LatinBold), Task.Run(ChineseRegular), Task.Run(ChineseBold)];

    public static FontFace? LatinRegular() => Find("DejaVu Sans", 'A', LatinRegularPaths);

    public static FontFace? LatinBold() => Find("DejaVu Sans:weight=bold", 'A', LatinBoldPaths);

    public static FontFace? ChineseRegular() => Find("sans:lang=zh-cn", '中', ChineseRegularPaths);

    public static FontFace? ChineseBold() => Find("sans:lang=zh-cn:weight=bold", '中', ChineseBoldPaths);

    /// <summary>The first font that has <paramref name="probe"/>: fontconfig's match, then the known paths.</summary>
    private static FontFace? Find(string pattern, int probe, (string Path, int Index)[] known)
    {
        if (Match(pattern) is { } matched && Open(matched.Path, matched.Index, probe) is { } face)
        {
            return face;
        }

        foreach (var (path, index) in known)
        {
            if (path.Length > 0 && File.Exists(path) && Open(path, index, probe) is { } f)
            {
                return f;
            }
        }

        return null;
    }

    private static FontFace? Open(string path, int index, int probe)
    {
        var face = FontFace.Load(path, index);
        if (face != null && face.GlyphIndex(probe) == 0)
        {
            face.Dispose();
            return null;
        }

        return face;
    }

    private static (string Path, int Index)? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}|%{index}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000) || process.ExitCode != 0)
            {
                return null;
            }

            var parts = output.Trim().Split('|');
            return parts.Length == 2 && File.Exists(parts[0]) && int.TryParse(parts[1], out var index) ? (parts[0], index) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
