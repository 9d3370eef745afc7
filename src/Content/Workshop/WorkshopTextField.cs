using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;

namespace Coachline.Content.Workshop;

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed Latin letters, digits, spaces and dashes go in,
/// Backspace takes the last one out, Enter or a click elsewhere ends the typing. While it has the keyboard no
/// other key reaches the game.
/// </summary>
public sealed class WorkshopTextField : Behaviour, IPointerClickHandler
{
    public Label? Shown;

    public int MaxLength = 40;

    /// <summary>Called with the text when the typing ends.</summary>
    public Action<string>? Committed;

    private string text = "";
    private float caret;
    private string shownText = "";
    private bool shownCaret;

    public bool Typing { get; private set; }

    public string Value
    {
        get => text;
        set
        {
            text = value;
            Show();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Typing = true;
        World!.Input.KeyboardFocus = this;
        Show();
    }

    /// <summary>Ends the typing and hands the text over.</summary>
    public void Commit()
    {
        if (!Typing)
        {
            return;
        }

        Typing = false;
        if (ReferenceEquals(World!.Input.KeyboardFocus, this))
        {
            World.Input.KeyboardFocus = null;
        }

        Show();
        Committed?.Invoke(text);
    }

    protected override void Update()
    {
        if (!Typing)
        {
            return;
        }

        var input = World!.Input;
        foreach (var c in input.TypedText)
        {
            if ((char.IsAsciiLetterOrDigit(c) || c == ' ' || c == '-') && text.Length < MaxLength)
            {
                text += c;
            }
        }

        if (input.GetKeyDown(Key.Backspace, this) && text.Length > 0)
        {
            text = text[..^1];
        }

        if (input.GetKeyDown(Key.Enter, this) || input.GetKeyDown(Key.Escape, this))
        {
            Commit();
            return;
        }

        caret += World.Time.UnscaledDeltaTime;
        Show();
    }

    protected override void OnDisable()
    {
        if (Typing)
        {
            Commit();
        }
    }

    /// <summary>The text with a blinking caret while typing; the label changes only when either does, so a waiting field makes no garbage.</summary>
    private void Show()
    {
        var withCaret = Typing && (int)(caret * 2f) % 2 == 0;
        if (Shown == null || (ReferenceEquals(shownText, text) && shownCaret == withCaret && Shown.Text.Length > 0))
        {
            return;
        }

        shownText = text;
        shownCaret = withCaret;
        Shown.Text = withCaret ? text + "|" : text;
    }
}
