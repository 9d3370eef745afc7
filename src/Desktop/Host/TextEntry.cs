using Coachline.Engine.Input;

namespace Coachline.Desktop.Host;

/// <summary>
/// A one-field text editor fed by the keyboard: typed characters append, Backspace deletes (repeating while
/// held), Enter submits. Control characters are ignored and the text is capped at <see cref="MaxLength"/>.
/// </summary>
public sealed class TextEntry
{
    public const int MaxLength = 4000;
    public const float RepeatDelay = 0.45f;
    public const float RepeatInterval = 0.04f;

    private float backspaceHeld;
    private float repeatDue;

    public string Text { get; set; } = "";

    /// <summary>Applies this frame's keys; true when Enter was pressed.</summary>
    /// <param name="owner">Whoever holds the keyboard focus for this field (the game sees no keys meanwhile).</param>
    public bool Apply(InputState input, float realDelta, object? owner = null)
    {
        var reader = owner ?? this;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            Append(typed);
        }

        if (input.GetKeyDown(Key.Backspace, reader))
        {
            DeleteLast();
            backspaceHeld = 0f;
            repeatDue = RepeatDelay;
        }
        else if (input.GetKey(Key.Backspace, reader))
        {
            backspaceHeld += realDelta;
            while (backspaceHeld >= repeatDue && Text.Length > 0)
            {
                DeleteLast();
                repeatDue += RepeatInterval;
            }
        }

        return input.GetKeyDown(Key.Enter, reader);
    }

    public void Append(string typed)
    {
        var room = MaxLength - Text.Length;
        if (room <= 0)
        {
            return;
        }

        var kept = new System.Text.StringBuilder(Math.Min(room, typed.Length));
        foreach (var c in typed)
        {
            if (!char.IsControl(c) && kept.Length < room)
            {
                kept.Append(c);
            }
        }

        Text += kept.ToString();
    }

    private void DeleteLast()
    {
        if (Text.Length == 0)
        {
            return;
        }

        // A surrogate pair is one character to the player.
        var cut = Text.Length >= 2 && char.IsLowSurrogate(Text[^1]) && char.IsHighSurrogate(Text[^2]) ? 2 : 1;
        Text = Text[..^cut];
    }
}
