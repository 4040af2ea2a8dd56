using Pyramid.Engine;
using Pyramid.Engine.Testing;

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
}
