namespace Coachline.Content.Ui;

/// <summary>A label's text in both languages; a tuple ("确定", "OK") converts to it.</summary>
public readonly record struct Words(string Chinese, string English)
{
    public static implicit operator Words((string Chinese, string English) pair) => new(pair.Chinese, pair.English);

    /// <summary>The same text in both languages (numbers, signs).</summary>
    public static Words Same(string text) => new(text, text);
}
