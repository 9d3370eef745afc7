/*
 * Turns a race action into display text by a fixed table per language. The language is read on
 * each call to the chooser, so text already written stays as it was until its owner asks again;
 * any language but Chinese gets English.
 */
using Coachline.Game.Ui;

namespace Coachline.Game.Race;

/// <summary>What the controls card and the first-race hints call each race action, in both languages.</summary>
public static class RaceActionNames
{
    /// <summary>
    /// An action with no arm here shows its enum identifier, untranslated, instead of throwing.
    /// </summary>
    public static string Chinese(RaceAction a) => a switch
    {
        RaceAction.Gas => "油门",
        RaceAction.Reverse => "倒车",
        RaceAction.Left => "左转",
        RaceAction.Right => "右转",
        RaceAction.HandBrake => "手刹",
        RaceAction.Camera => "切换视角",
        RaceAction.Respawn => "回到检查点",
        RaceAction.Restart => "重新开始",
        RaceAction.Pause => "暂停",
        _ => a.ToString(),
    };

    /// <summary>
    /// Only HandBrake differs from its identifier, gaining a space.
    /// </summary>
    public static string English(RaceAction a) => a switch
    {
        RaceAction.Gas => "Gas",
        RaceAction.Reverse => "Reverse",
        RaceAction.Left => "Left",
        RaceAction.Right => "Right",
        RaceAction.HandBrake => "Hand brake",
        RaceAction.Camera => "Camera",
        RaceAction.Respawn => "Respawn",
        RaceAction.Restart => "Restart",
        RaceAction.Pause => "Pause",
        _ => a.ToString(),
    };

    /// <summary>The action's name in the current language.</summary>
    public static string Of(RaceAction a) => LanguageManager.mLanguage == Language.Chinese ? Chinese(a) : English(a);
}
