/*
 * Lets autoplay walk two Freshman levels and checks the third-person camera against the physics
 * world after each 1/30 s step. Frames where the camera is locked, has no target or the level is
 * not ready are skipped, so the closing counts prove that enough frames were really examined.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class IndoorCameraTests
{
    [Theory]
    // Home to the bedroom computer, and through the school to the cafeteria table.
    [InlineData(1)]
    [InlineData(2)]
    public void Over_a_walk_indoors_the_camera_is_never_inside_anything_solid_nor_inside_the_player(int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), AutoplayPerson = true }));
        var journal = RunJournal.Of(engine);
        var physics = PhysicsWorld.For(engine);
        int checkedFrames = 0, indoorFrames = 0;
        for (var t = 0.0; t < 120 && journal.Levels[^1].Outcome == "Unfinished"; t += 1.0 / 30)
        {
            engine.Step(1.0 / 30);
            var cam = Camera.Main(engine)?.GetComponent<ThirdPersonCamera>();
            if (cam is null || cam.lockCamera || cam.target is null || GamePlayManager.Instance?.IsGameReadyToPlay() != true) continue;
            var at = cam.Transform.Position;
            checkedFrames++;
            // Both capsule ends are the same point, which makes this a sphere of radius 0.1 around
            // the camera.
            Assert.False(physics.CheckCapsule(at, at, 0.1f), $"camera inside a collider at {at} (t={t:0.0})");
            // A frame counts as indoors when a ray from 1 m above the target's position hits
            // something within the next 4 m upward.
            if (physics.Raycast(cam.target.Position + Vector3.UnitY, Vector3.UnitY, out _, 4f)) indoorFrames++;
            // Nearer the head than the character's own size only with the character hidden.
            var head = cam.target.Position + new Vector3(0, 1.5f, 0);
            if (Vector3.Distance(at, head) < 0.4f) Assert.True(cam.CharacterHidden, $"camera in the player's head at t={t:0.0}");
        }
        Assert.Empty(engine.Exceptions);
        Assert.True(checkedFrames > 200, $"only {checkedFrames} frames of walking");
        Assert.True(indoorFrames > 20, $"only {indoorFrames} frames indoors");
    }
}
