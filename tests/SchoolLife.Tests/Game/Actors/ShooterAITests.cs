/*
 * Checks when ShooterAI chases its target and when it stands and shoots. Arena places the shooter
 * at the origin with a target straight ahead, so the target's z is the distance, and sets 10 for
 * starting to shoot and 15 for stopping. State folds the aiming flag, the agent, the animator and
 * the particles into one word that the tests compare. The remaining tests cover the first frame,
 * the final stop and the search for a target by layer.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Physics;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Actors;

public class ShooterAITests
{
    private static (Engine Engine, ShooterAI Shooter, SchoolLife.Platform.Scenes.Transform Target) Arena(float targetZ)
    {
        var e = TestWorld.Create();
        MissionWorld.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var target = e.CreateObject("Target").Transform;
        target.Position = new Vector3(0, 0, targetZ);
        var o = e.CreateObject("Shooter");
        var c = new AnimatorController();
        c.AddParameter("Idle", AnimatorParameterType.Bool).AddParameter("Run", AnimatorParameterType.Bool);
        c.AddState("Idle");
        var shooter = o.AddComponent<ShooterAI>();
        shooter.animator = o.AddComponent<Animator>();
        shooter.animator.controller = c;
        shooter.agent = o.AddComponent<NavMeshAgent>();
        shooter.gunParticles = e.CreateObject("Spray", o);
        shooter.gunParticles.SetActive(false);
        shooter.distanceForStartShooting = 10;
        shooter.distanceForStopShoot = 15;
        shooter.target = target;
        return (e, shooter, target);
    }

    /// <summary>
    /// A word other than "mixed" needs all its signals to agree. A shooter that aims while its
    /// agent still moves, for example, gives "mixed" and fails the comparison.
    /// </summary>
    private static string State(ShooterAI s) =>
        s.IsAiming && s.agent!.isStopped && s.animator!.GetBool("Idle") && !s.animator.GetBool("Run") && s.gunParticles!.ActiveSelf ? "aim"
        : !s.IsAiming && !s.agent!.isStopped && s.animator!.GetBool("Run") && !s.gunParticles!.ActiveSelf ? "chase"
        : "mixed";

    [Fact]
    public void On_the_first_frame_the_unmeasured_distance_puts_the_shooter_in_its_attack_state()
    {
        var (e, shooter, _) = Arena(40);
        // The target is 40 away, far beyond both limits, yet the first step gives the attack state
        // because no distance has been measured yet. Two more steps correct it.
        e.Step(0.02);
        Assert.Equal("aim", State(shooter));
        e.Step(0.02);
        e.Step(0.02);
        Assert.Equal("chase", State(shooter));
        Assert.Equal(new Vector3(0, 0, 40), shooter.agent!.destination);
    }

    [Theory]
    // An approaching target keeps it chasing until 10, a retreating one keeps it aiming until past 15.
    [InlineData(30f, new[] { 14f, 12f, 10.5f }, "chase", 9.5f, "aim")]
    [InlineData(8f, new[] { 9f, 12f, 14.9f }, "aim", 15.5f, "chase")]
    public void Between_the_two_distances_the_shooter_keeps_what_it_was_doing(float start, float[] band, string kept, float beyond, string then)
    {
        var (e, shooter, target) = Arena(start);
        shooter.agent!.speed = 0;  // held in place so that only the target's distance matters
        // Ten steps take the shooter past its first-frame attack state, so the band starts from
        // the state that the start distance calls for.
        e.StepFor(0.2, 0.02);
        // Each value lies between 10 and 15, where the earlier state decides. At 12 the shooter is
        // expected to chase in the first row and to aim in the second.
        foreach (var z in band)
        {
            target.Position = new Vector3(0, 0, z);
            e.StepFor(0.1, 0.02);
            Assert.Equal(kept, State(shooter));
        }
        target.Position = new Vector3(0, 0, beyond);
        e.StepFor(0.1, 0.02);
        Assert.Equal(then, State(shooter));
    }

    [Fact]
    public void After_StopShooting_the_shooter_never_moves_or_aims_again()
    {
        var (e, shooter, target) = Arena(30);
        e.StepFor(1, 0.02);
        Assert.Equal("chase", State(shooter));
        shooter.StopShooting();
        var at = shooter.Transform.Position;
        // The distances 5 and 2 would normally start an attack and 40 a chase, so each one tests
        // that the stop is final.
        foreach (var z in new[] { 5f, 40f, 2f })
        {
            target.Position = new Vector3(0, 0, z);
            e.StepFor(1, 0.02);
            Assert.False(shooter.IsAiming);
            Assert.False(shooter.gunParticles!.ActiveSelf);
            Assert.True(shooter.agent!.isStopped);
            Assert.False(shooter.animator!.GetBool("Run"));
            Assert.True(shooter.animator.GetBool("Idle"));
        }
        // The agent coasts to rest within a few centimetres of where it was told to stop.
        Assert.True(Vector3.Distance(at, shooter.Transform.Position) < 1f);
        // Measured after the three waits, when the agent has come to rest, so the limit can be a
        // millimetre instead of a metre.
        var rest = shooter.Transform.Position;
        e.StepFor(1, 0.02);
        Assert.True(Vector3.Distance(rest, shooter.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Without_a_given_target_the_shooter_finds_one_on_its_layers_and_waits_while_there_is_none()
    {
        var (e, shooter, _) = Arena(30);
        shooter.target = null;
        // The field is a bit mask: 1 << 9 selects layer 9, the layer given to the box below.
        shooter.layers = 1 << 9;
        e.StepFor(0.2, 0.02);
        Assert.Null(shooter.target);
        Assert.Empty(e.Exceptions);

        // The box stands about 20 away, beyond 15, so finding it must lead to a chase.
        var player = MissionWorld.Box(e, "Player", new Vector3(20, 1, 0), Vector3.One);
        player.SceneObject.Layer = 9;
        e.StepFor(0.2, 0.02);
        Assert.Same(player.Transform, shooter.target);
        Assert.Equal("chase", State(shooter));
        Assert.Empty(e.Exceptions);
    }
}
