/*
 * Tells which typed property of a SettingValue holds its value.
 */
namespace Coachline.Engine.Settings;

public enum SettingKind
{
    Int,
    Float,
    String,
}
