/*
 * Builds the demo corridor through the harness, steps it once and checks what reached two of the
 * world's systems: the label's text in the UI and five lights in the render registry.
 */
using Pyramid.Content.Demo;
using Pyramid.Engine;
using Pyramid.Engine.Testing;

namespace Pyramid.Raylib.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_corridor_builds_lights_and_a_label()
    {
        var h = Harness.Start();
        h.Build(DemoCorridor.Build, DemoCorridor.SceneName, DemoCorridor.BuildIndex);
        h.Step();
        var ui = h.World.GetSystem<UiSystem>()!;
        Assert.Contains(ui.Elements, e => e.Graphic is Text { Value: DemoCorridor.LabelText });
        Assert.Equal(5, h.World.GetSystem<RenderRegistry>()!.Lights.Count);
    }
}
