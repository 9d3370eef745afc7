using Coachline.Game.Host;

namespace Coachline.Desktop.Host;

/// <summary>
/// The desktop host's own words in both languages: its toasts, dialogs and reward video speak the language the
/// game chose, as a phone's host speaks the phone's. The English texts stay the ones tests and logs name.
/// </summary>
public static class HostWords
{
    public const string LogoutToastChinese = "已退出登录。桌面版没有账号: 你的进度保存在这台电脑上。";
    public const string MoreGamesToastChinese = "更多游戏即将到来。在那之前, 尽情享受 Coachline 吧!";
    public const string SideBarToastChinese = "侧边栏是手机上的功能, 桌面版没有可打开的内容。";
    public const string PlayNowToastChinese = "你已经在玩 Coachline 了!";
    public const string QuitTitleChinese = "退出 Coachline?";
    public const string QuitTextChinese = "你的进度已保存在这台电脑上。期待很快再次上路!";
    public const string PrivacyTitleChinese = "隐私说明";

    public const string PrivacyDefaultChinese =
        "Coachline 是一款离线游戏。它不需要账号, 不收集个人数据, 也不通过网络发送任何内容。\n\n"
        + "它只在这台电脑上游戏的数据目录中保存你的进度和设置 (金币、已解锁的关卡和巴士、声音和语言选择), "
        + "以及帮助查找故障的诊断日志。除非你自己复制, 否则没有任何内容会离开你的电脑。\n\n"
        + "本版本中的广告是游戏自己绘制的 Coachline 宣传广告, 不涉及任何广告网络。\n\n"
        + "要删除游戏保存的一切, 请删除它的数据目录。";

    /// <summary>The Chinese or the English text, by the game's language.</summary>
    public static string Of(string chinese, string english) => AdShow.AdFanYi(chinese, english);

    /// <summary>The privacy text to show: the configured one as written, or the built-in notice in the game's language.</summary>
    public static string Privacy(string configured) =>
        configured.Length == 0 || configured == PrivacyNotice.Default ? Of(PrivacyDefaultChinese, PrivacyNotice.Default) : configured;
}
