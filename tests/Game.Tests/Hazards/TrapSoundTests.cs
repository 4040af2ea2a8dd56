/*
 * Checks that traps with a sound take their mute state from the saved effects setting, by building
 * each one first unmuted and then muted.
 */
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Tests.Hazards;

public class TrapSoundTests
{
    public static TheoryData<string> Sounding => new() { "cart-stopped spear", "blade", "gear", "tile" };

    [Theory]
    [MemberData(nameof(Sounding))]
    public void A_trap_with_a_sound_is_muted_exactly_when_the_settings_mute_effects(string trap)
    {
        foreach (var mute in new[] { false, true })
        {
            // Scoped to the loop body, so one bench is disposed before the next saves its
            // settings.
            using var b = trap switch
            {
                "cart-stopped spear" => TrapBench.Of<Trap_Spear_Stop>(muteEffects: mute),
                "blade" => TrapBench.Of<Trap_Nife>(muteEffects: mute),
                "gear" => TrapBench.Of<Trap_Gear>(muteEffects: mute),
                _ => TrapBench.Of<Trap_DisappearGround>((t, o) =>
                {
                    t.Red = new Material(Color.Red);
                    o.AddComponent<MeshRenderer>();
                }, muteEffects: mute),
            };
            // Gives the trap one frame to apply the setting.
            b.H.Step();
            Assert.Equal(mute, b.Trap.GetComponent<AudioSource>()!.Mute);
        }
    }
}
