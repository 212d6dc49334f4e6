using Raylib_cs;
using SchoolLife.Desktop.Input;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public class KeyFeedTests
{
    /// <summary>One poll of the keyboard: the keys down at it and the presses queued before it.</summary>
    private sealed class Poll(KeyboardKey[] down, KeyboardKey[] queued) : IKeyboard
    {
        private int _next;

        public bool IsDown(KeyboardKey key) => Array.IndexOf(down, key) >= 0;

        public KeyboardKey NextPressed() => _next < queued.Length ? queued[_next++] : KeyboardKey.Null;
    }

    /// <summary>
    /// Feeds one frame per poll ("down/queued", keys by name, comma separated) and gives the
    /// frames in which the button went down, as a string of 1 and 0.
    /// </summary>
    private static string Downs(InputButton button, string[] polls, bool typing = false, KeyBindings? bindings = null)
    {
        var input = new VirtualInput();
        var feed = new KeyFeed { Typing = typing };
        var downs = "";
        foreach (var poll in polls)
        {
            var parts = poll.Split('/');
            feed.Read(new Poll(Keys(parts[0]), Keys(parts[1])), input, bindings ?? new KeyBindings());
            var held = button == InputButton.Accept ? feed.Held(KeyboardKey.Enter) : feed.Bound(KeyBindings.IndexOf(button.ToString()));
            var struck = button == InputButton.Accept ? feed.Struck(KeyboardKey.Enter) : feed.BoundStruck(KeyBindings.IndexOf(button.ToString()));
            KeyFeed.Feed(input, button, held, struck);
            input.BeginFrame();
            downs += input.GetButtonDown(button) ? "1" : "0";
        }
        return downs;
    }

    private static KeyboardKey[] Keys(string names) =>
        names.Length == 0 ? [] : Array.ConvertAll(names.Split(','), n => Enum.Parse<KeyboardKey>(n));

    [Theory]
    // A tap between two polls: never seen down, still one press.
    [InlineData("/Enter", "/", "10")]
    // A press the state showed as well counts once, however long it is held.
    [InlineData("Enter/Enter", "Enter/", "Enter/", "/", "1000")]
    // Pressed while the state was taken, let go at the next poll.
    [InlineData("Enter/Enter", "/", "10")]
    // Struck again within one frame while it looks held: a second press.
    [InlineData("Enter/Enter", "Enter/Enter", "/", "110")]
    // Two quick taps in two frames: two presses.
    [InlineData("/Enter", "/Enter", "/", "110")]
    // Another key's press is no press of this one.
    [InlineData("/Space", "Space/", "/", "000")]
    public void Every_press_of_Enter_is_one_press_of_accept(params string[] pollsAndDowns)
    {
        var polls = pollsAndDowns[..^1];
        Assert.Equal(pollsAndDowns[^1], Downs(InputButton.Accept, polls));
    }

    [Fact]
    public void A_quick_tap_presses_the_action_bound_to_its_key_and_none_while_typing()
    {
        var bindings = new KeyBindings();
        Assert.True(bindings.Bind(KeyBindings.IndexOf("Action"), "F").Bound);
        Assert.Equal("10", Downs(InputButton.Action, ["/F", "/"], bindings: bindings));
        Assert.Equal("00", Downs(InputButton.Action, ["/E", "/"], bindings: bindings));
        Assert.Equal("10", Downs(InputButton.Jump, ["/Space", "/"]));
        Assert.Equal("00", Downs(InputButton.Jump, ["/Space", "/"], typing: true));
    }
}
