/*
 * Checks which trigger notifications physics sends, and to whom, by building a small scene through
 * the harness, stepping it and reading the text entries that Recorder components append to one
 * static log. That log is shared by the recorders and outlives a scene, so each test clears it,
 * directly or through MoverThroughVolume, before the steps it measures. The scenarios vary what
 * carries the collider (a kinematic body, a dynamic body or none) and how an overlap ends: by
 * passing through, or by the volume going away.
 */
using System.Numerics;
using Pyramid.Engine.Testing;
using static Pyramid.Engine.Tests.Physics.PhysicsFixture;

namespace Pyramid.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 2-unit trigger cube at the origin, and a 0.5 box that moves along X through it by 0.1 per frame.</summary>
    private static (Harness H, BoxCollider Volume, Transform Mover) MoverThroughVolume(bool kinematicBody)
    {
        var h = Harness.Start();
        BoxCollider? volume = null;
        Transform? mover = null;
        h.Build(() =>
        {
            volume = Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            volume.SceneObject.AddComponent<Recorder>();
            var box = Box("Mover", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
            box.SceneObject.AddComponent<Recorder>();
            box.SceneObject.AddComponent<Slider>();
            // The one difference between the two scenarios: without a Rigidbody the mover is a
            // static collider whose transform is moved, and the pair is expected to stay silent.
            if (kinematicBody) box.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
            mover = box.Transform;
        });
        Recorder.Clear();
        return (h, volume!, mover!);
    }

    /// <summary>Moves its object 0.1 along X every frame, as the game's mechanisms do.</summary>
    private sealed class Slider : Behaviour
    {
        /// <summary>
        /// The step is not scaled by the frame time, so 60 frames carry the mover from x = -3 to
        /// about x = 3.
        /// </summary>
        protected override void Update() => Transform.Translate(0.1f, 0, 0);
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_enters_stays_every_step_and_exits_on_both_sides()
    {
        var (h, _, mover) = MoverThroughVolume(kinematicBody: true);
        h.Step(60);
        // Past x = 2 the mover is clear of the volume, so an exit was due before the log is read.
        Assert.True(mover.Position.X > 2);
        foreach (var side in new[] { ("Volume:", "Mover"), ("Mover:", "Volume") })
        {
            // The prefix keeps one receiver's entries, so lines from the other side cannot break
            // up a run of stays. Three runs then mean one enter, unbroken stays and one exit.
            var runs = Recorder.Runs(side.Item1);
            Assert.Equal(3, runs.Count);
            Assert.Equal($"{side.Item1}TriggerEnter:{side.Item2}", runs[0]);
            // Inside while |x| < 1.25: about 25 steps.
            Assert.Matches($@"^{side.Item1}TriggerStay:{side.Item2} x2[3-6]$", runs[1]);
            Assert.Equal($"{side.Item1}TriggerExit:{side.Item2}", runs[2]);
        }
    }

    [Fact]
    public void A_static_collider_moved_through_a_static_trigger_sends_nothing()
    {
        var (h, _, _) = MoverThroughVolume(kinematicBody: false);
        h.Step(60);
        Assert.Empty(Recorder.Log);
    }

    [Fact]
    public void A_dynamic_body_falling_through_a_trigger_is_not_stopped_by_it()
    {
        var h = Harness.Start();
        Rigidbody? rb = null;
        h.Build(() =>
        {
            Box("Volume", Vector3.Zero, new Vector3(4, 1, 4), trigger: true).SceneObject.AddComponent<Recorder>();
            rb = Capsule(new Vector3(0, 1, 0));
        });
        Recorder.Clear();
        h.Step(150);
        // The volume spans y = -0.5 to 0.5 and the feet start at 1, so a solid box would have held
        // them at 0.5.
        Assert.True(rb!.Transform.Position.Y < -5);
        Assert.Equal(new[] { "Volume:TriggerEnter:Capsule", "Volume:TriggerExit:Capsule" }, Recorder.Runs().Where(r => !r.Contains("Stay")));
    }

    /// <summary>
    /// Each string selects a branch of the switch in the test below; "disable collider" takes the
    /// default branch, so a new entry needs a case of its own.
    /// </summary>
    public static TheoryData<string> Removals => new() { "destroy", "hide", "disable collider" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_volume_that_goes_away_while_occupied_sends_exit_to_the_occupant(string removal)
    {
        var h = Harness.Start();
        BoxCollider? volume = null;
        h.Build(() =>
        {
            volume = Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            volume.SceneObject.AddComponent<Recorder>();
            var body = Box("Occupant", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
            body.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
            body.SceneObject.AddComponent<Recorder>();
        });
        // Lets the overlap begin first, so that its enter entries are cleared away and what is
        // logged afterwards comes from the removal.
        h.Step(5);
        Recorder.Clear();
        switch (removal)
        {
            case "destroy":
                SceneObject.Destroy(volume!.SceneObject);
                break;
            case "hide":
                volume!.SceneObject.SetActive(false);
                break;
            default:
                volume!.Enabled = false;
                break;
        }
        h.Step(5);
        var expected = new List<string> { "Occupant:TriggerExit:Volume" };
        // A volume that is only switched off still hears about it; a destroyed or hidden one does not.
        if (removal == "disable collider") expected.Add("Volume:TriggerExit:Occupant");
        // Both sides are sorted because the order in which the two objects hear of the exit is not
        // part of the check.
        Assert.Equal(expected.Order(), Recorder.Log.Where(e => !e.Contains("Stay")).Order());
        Assert.DoesNotContain(Recorder.Log, e => e.Contains("Enter"));
    }

    [Fact]
    public void A_trigger_riding_on_a_body_reports_the_static_colliders_it_passes()
    {
        var h = Harness.Start();
        h.Build(() =>
        {
            Floor().SceneObject.AddComponent<Recorder>();
            var rb = Capsule(new Vector3(0, 3, 0));
            rb.SceneObject.AddComponent<Recorder>();
            // A small sensor under the feet, as a ground sensor would be.
            var sensor = new SceneObject("Sensor");
            sensor.Transform.SetParent(rb.Transform, false);
            var s = sensor.AddComponent<SphereCollider>();
            s.Radius = 0.1f;
            s.IsTrigger = true;
        });
        Recorder.Clear();
        h.Step(100);
        // The sensor has no body of its own, so its overlap is reported to the capsule that
        // carries it, while the floor is told the name of the collider itself, Sensor.
        Assert.Contains("Capsule:TriggerEnter:Floor", Recorder.Log);
        Assert.Contains("Floor:TriggerEnter:Sensor", Recorder.Log);
        Assert.Contains("Capsule:CollisionEnter:Floor", Recorder.Log);
        // The capsule comes to rest with the sensor, 0.1 in radius around its feet, still reaching
        // into the floor, so no overlap may end.
        Assert.DoesNotContain(Recorder.Log, e => e.Contains("Exit"));
    }
}
