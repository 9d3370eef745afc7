namespace Coachline.Game.Ui;

/// <summary>The two languages of the shell's texts.</summary>
public enum Language
{
    English = 0,
    Chinese = 1,
}
