using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests;

public class MessageTests
{
    private sealed class Hurt : Behaviour
    {
        public readonly List<string> Got = new();

        public void GetHurt(string mode) => Got.Add(mode);

        private void Ping() => Got.Add("ping");
    }

    [Fact]
    public void Messages_reach_every_component_by_name_with_or_without_an_argument_and_go_upwards()
    {
        var h = Harness.Start();
        Hurt? parent = null, child = null, second = null;
        h.Build(() =>
        {
            parent = new SceneObject("Parent").AddComponent<Hurt>();
            var c = new SceneObject("Child");
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Hurt>();
            second = c.AddComponent<Hurt>();
        });

        child!.SceneObject.SendMessage("GetHurt", "Spear");
        child.SceneObject.SendMessage("Ping");
        child.SceneObject.SendMessage("NobodyAnswers", 3);
        Assert.Equal(new[] { "Spear", "ping" }, child.Got);
        Assert.Equal(new[] { "Spear", "ping" }, second!.Got);
        Assert.Empty(parent!.Got);

        child.SceneObject.SendMessageUpwards("GetHurt", "Gear");
        Assert.Equal("Gear", child.Got[^1]);
        Assert.Equal(new[] { "Gear" }, parent.Got);

        // A hidden object hears nothing.
        child.SceneObject.SetActive(false);
        child.SceneObject.SendMessage("GetHurt", "SS");
        Assert.DoesNotContain("SS", child.Got);
    }
}
