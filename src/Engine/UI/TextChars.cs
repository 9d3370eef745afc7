namespace Coachline.Engine.UI;

/// <summary>Character classes the text layout cares about.</summary>
public static class TextChars
{
    /// <summary>Chinese, Japanese and Korean characters and full-width forms: square glyphs a line may break around.</summary>
    public static bool IsWide(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0xFFE0 && c <= 0xFFE6);

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;
}
