/*
 * Holds the default input bindings against what the game shows the player: the pad prompts and the
 * keyboard picture on the controls page. The pad test drives a running Harness, while the keyboard
 * test compares the InputBindings tables with the caps, labels and rectangles of KeyboardPicture.
 */
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Tests.Shared;

public class InputBindingsTests
{
    [Theory]
    [InlineData(PadButton.A, "Submit")]
    [InlineData(PadButton.B, "Cancel")]
    [InlineData(PadButton.X, "use")]
    [InlineData(PadButton.Y, "under")]
    [InlineData(PadButton.RB, "Fire3")]
    [InlineData(PadButton.Start, "Xbox-Menu")]
    public void Pad_buttons_match_the_prompts_the_game_shows(PadButton pad, string name)
    {
        var h = Harness.Start();
        h.Input.Hold(pad);
        h.Step();
        Assert.True(Input.GetButtonDown(name));
    }

    [Fact]
    public void The_controls_page_keyboard_lights_exactly_the_default_keys_of_each_action_has_every_key_and_no_cap_covers_another()
    {
        Harness.Start();
        // The picture's actions in the order of its list, by the input names they read.
        string[][] names = [["Horizontal", "Vertical"], ["Submit"], ["Fire3"], ["use"], ["under"], ["Xbox-Menu"], ["Cancel"]];
        // Without this count an action added to the picture but not to the list above would be
        // passed over by the loop.
        Assert.Equal(names.Length, HubBuilder.KeyboardBindings.Length);
        for (var action = 0; action < names.Length; action++)
        {
            // A name may be an axis or a button, so both tables are searched. An axis gives the
            // keys of both directions: action 0 collects those of Horizontal and of Vertical.
            var bound = names[action].SelectMany(n =>
                InputBindings.Axes.Where(a => a.Name == n).SelectMany(a => a.Positive.Concat(a.Negative))
                    .Concat(InputBindings.Buttons.Where(b => b.Name == n).SelectMany(b => b.Keys)));
            var lit = KeyboardPicture.Caps.Where(c => c.Key is { } k && KeyboardPicture.ActionOf(k) == action).Select(c => c.Key!.Value);
            // Sorting keeps duplicates, so a key drawn on two caps but bound once fails just as a
            // missing one does.
            Assert.Equal(bound.Order(), lit.Order());
        }
        // Whatever key a player binds, its cap is there to light and to name.
        var onPicture = KeyboardPicture.Caps.Where(c => c.Key != null).Select(c => c.Key!.Value).ToList();
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), onPicture.Order());
        Assert.All(KeyboardPicture.Caps.Where(c => c.Key != null), c => Assert.True(KeyboardPicture.Label(c).Length > 0, $"{c.Key} has no label"));

        // Each pair is compared once, with j starting after i, so no cap is tested against itself.
        var caps = KeyboardPicture.Caps.Select(KeyboardPicture.Fraction).ToList();
        for (var i = 0; i < caps.Count; i++)
        for (var j = i + 1; j < caps.Count; j++)
            Assert.False(caps[i].Overlaps(caps[j]), $"{KeyboardPicture.Caps[i]} covers {KeyboardPicture.Caps[j]}");
    }
}
