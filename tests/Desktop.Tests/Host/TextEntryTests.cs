/*
 * Drives a TextEntry directly: text goes in through Append, and a held Backspace is simulated by
 * setting the key once and then stepping InputState and the entry together, frame by frame.
 */
using Coachline.Desktop.Host;
using Coachline.Engine.Input;

namespace Coachline.Desktop.Tests.Host;

public class TextEntryTests
{
    [Fact]
    public void Control_characters_are_ignored_and_the_length_is_capped()
    {
        var entry = new TextEntry();
        entry.Append("a\tb\r\nc");
        Assert.Equal("abc", entry.Text);

        // The entry already holds "abc", so this offers three characters more than fit.
        entry.Append(new string('x', TextEntry.MaxLength));
        Assert.Equal(TextEntry.MaxLength, entry.Text.Length);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        var input = new InputState();
        var entry = new TextEntry { Text = "abcdefghij" };
        input.SetKey(Key.Backspace, true);
        const float dt = 0.02f;
        input.BeginFrame(dt);
        entry.Apply(input, dt);
        Assert.Equal("abcdefghi", entry.Text);

        // One frame has passed already, so this stops short of RepeatDelay and no second letter
        // may go.
        for (var t = dt; t < TextEntry.RepeatDelay - dt; t += dt)
        {
            input.BeginFrame(dt);
            entry.Apply(input, dt);
        }

        Assert.Equal("abcdefghi", entry.Text);
        for (var i = 0; i < 10; i++)
        {
            input.BeginFrame(dt);
            entry.Apply(input, dt);
        }

        // Ten frames of 0.02 s must remove at least two of the nine letters left.
        Assert.True(entry.Text.Length < 8, entry.Text);
    }
}
