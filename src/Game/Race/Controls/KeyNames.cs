using Coachline.Engine.Input;
using Coachline.Game.Ui;

namespace Coachline.Game.Race;

/// <summary>How the game writes a key or a pad button for the player, in the current language.</summary>
public static class KeyNames
{
    private static readonly string[] English = Enum.GetValues<Key>().Select(k => EnglishName(k)).ToArray();
    private static readonly string[] Chinese = Enum.GetValues<Key>().Select(k => ChineseName(k) ?? EnglishName(k)).ToArray();
    private static readonly string[] Buttons = Enum.GetValues<PadButton>().Select(ButtonName).ToArray();

    /// <summary>The name of <paramref name="key"/> ("W", "↑", "Space"); an empty slot is a dash.</summary>
    public static string Of(Key key) => (LanguageManager.mLanguage == Language.Chinese ? Chinese : English)[(int)key];

    /// <summary>The name of a pad button ("A", "LB", "D-pad ←"); no button is a dash.</summary>
    public static string Of(PadButton? button) => button is { } b ? Buttons[(int)b] : "—";

    /// <summary>An action's keys as the race screen writes them: "W / ↑", or the one key when the other slot is empty.</summary>
    public static string KeysOf(ActionBinding binding) => (binding.First, binding.Second) switch
    {
        (Key.None, Key.None) => "—",
        (Key.None, var k) => Of(k),
        (var k, Key.None) => Of(k),
        var (a, b) => Of(a) + " / " + Of(b),
    };

    private static string EnglishName(Key k) => k switch
    {
        Key.None => "—",
        >= Key.A and <= Key.Z => k.ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Escape => "Esc",
        _ => k.ToString(),
    };

    private static string? ChineseName(Key k) => k switch
    {
        Key.Space => "空格",
        Key.Enter => "回车",
        Key.Backspace => "退格",
        Key.Delete => "删除",
        Key.LeftShift => "左Shift",
        Key.RightShift => "右Shift",
        Key.LeftControl => "左Ctrl",
        Key.RightControl => "右Ctrl",
        Key.LeftAlt => "左Alt",
        Key.RightAlt => "右Alt",
        _ => null,
    };

    private static string ButtonName(PadButton b) => b switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.DpadUp => "D-pad ↑",
        PadButton.DpadDown => "D-pad ↓",
        PadButton.DpadLeft => "D-pad ←",
        PadButton.DpadRight => "D-pad →",
        _ => b.ToString(),
    };
}
