/*
 * Puts the explorer beside level 9's cart, then taps the crouch key, checking at each stage that
 * just one of the cart's two prompts shows and that it has the right words.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Level 9's cart tells a newcomer what keeps the ceiling spears off: sitting in it, the prompt names the lid and its key.</summary>
public class CartLid
{
    [Fact]
    public void Standing_in_the_cart_asks_to_crouch_and_crouching_in_it_asks_to_shut_the_lid()
    {
        using var g = new GameSceneRig(9);
        var car = g.H.Find("Car").GetComponent<Obj_Car>()!;
        var (crouch, lid) = (car.closeText, car.touchText);
        Assert.Equal(MachineControl.LidPromptName, lid.Name);
        // Joins the child texts with spaces, inactive ones included, so a key label and its word
        // read as one phrase.
        string Words(SceneObject prompt) => string.Join(" ", prompt.GetComponentsInChildren<Text>(true).Select(t => t.Value));

        g.PutAt(Level9.Plan.Anchor("cart") - new Vector3(4.2f, 0, 0));
        g.H.StepSeconds(0.5f);
        Assert.True(crouch.ActiveSelf && !lid.ActiveSelf, "standing by the cart: no crouch prompt");
        Assert.Contains(MachineControl.CrouchWord, Words(crouch));

        g.Input.Tap(Key.C);
        // Being parented to Car is what counts here as sitting in it.
        Assert.True(g.H.StepUntil(() => g.Pi.Transform.Parent?.Name == "Car", 200), "did not get into the cart");
        g.H.StepSeconds(0.3f);
        Assert.True(lid.ActiveSelf && !crouch.ActiveSelf, "crouched in the cart: no lid prompt");
        Assert.Equal($"E {MachineControl.LidWord}", Words(lid));
    }
}
