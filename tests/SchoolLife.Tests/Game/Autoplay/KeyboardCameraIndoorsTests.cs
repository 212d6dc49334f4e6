using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>A person at home with the keys alone: walking keys and the camera keys, no mouse.</summary>
public class KeyboardCameraIndoorsTests
{
    private const double Frame = 1.0 / 30;

    private static (Engine Engine, ThirdPersonCamera Cam, SceneObject Player) Home(string year, Vector3 at)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (year, 1) }));
        for (var i = 0; i < 900 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; i++) engine.Step(Frame);
        var player = GamePlayManager.Instance!.currentPlayer!;
        player.Transform.Position = at;
        return (engine, Camera.Main(engine)!.GetComponent<ThirdPersonCamera>()!, player);
    }

    [Theory]
    // Living room, bedroom, by the front door, at the desk, in the bedroom's corner.
    [InlineData("Freshman", 1, -44f, 26f)]
    [InlineData("Freshman", 2, -37f, 30f)]
    [InlineData("Freshman", 3, -42f, 23f)]
    [InlineData("Freshman", 4, -40.5f, 32.5f)]
    [InlineData("SeniorYear", 5, -34f, 33f)]
    public void Over_a_walk_by_keys_the_camera_stays_in_the_room_and_the_player_in_sight(string year, int seed, float x, float z)
    {
        var (engine, _, player) = Home(year, new Vector3(x, 0, z));
        var physics = PhysicsWorld.For(engine);
        var rng = new Random(seed);
        var found = new List<Collider>();
        var opaqueFor = new Dictionary<Collider, double>();
        int frames = 0, hidden = 0;
        float mx = 0, my = 0, cx = 0, cy = 0;
        for (var t = 0.0; t < 60; t += Frame)
        {
            // Keys held on or off, changed about four times a second: mostly forward, some turning of the camera.
            if (frames % 8 == 0)
            {
                mx = rng.Next(3) - 1;
                my = rng.Next(4) == 0 ? -1 : rng.Next(3) == 0 ? 0 : 1;
                cx = rng.Next(2) == 0 ? rng.Next(3) - 1 : 0;
                cy = rng.Next(5) == 0 ? rng.Next(3) - 1 : 0;
            }
            engine.Input.SetAxis(InputAxis.MoveHorizontal, mx);
            engine.Input.SetAxis(InputAxis.MoveVertical, my);
            engine.Input.SetAxis(InputAxis.CameraX, cx);
            engine.Input.SetAxis(InputAxis.CameraY, cy);
            engine.Step(Frame);
            var cam = Camera.Main(engine)?.GetComponent<ThirdPersonCamera>();
            Assert.NotNull(cam);
            frames++;
            var eye = cam!.Transform.Position;
            var head = player.Transform.Position + new Vector3(0, cam.currentState.height, 0);
            Assert.False(physics.CheckCapsule(eye, eye, 0.1f), $"camera inside a collider at {eye} (t={t:0.0})");
            // Nothing solid between the head and the camera: it never looks from the far side of a wall.
            var toEye = eye - head;
            if (toEye.Length() > 0.01f && physics.Raycast(head, Vector3.Normalize(toEye), out var wall, toEye.Length()))
                Assert.Fail($"{wall.collider.SceneObject.Path} between the player and the camera at t={t:0.0}");
            if (cam.CharacterHidden)
            {
                hidden++;
                continue;
            }
            // Whatever drawn stands on the line to the head for a moment is faded.
            var end = head + (eye - head) * (SightFade.BodyClearance / MathF.Max(toEye.Length(), SightFade.BodyClearance));
            physics.OverlapCapsule(eye, end, 0.05f, found, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
            foreach (var c in found)
            {
                if (Mine(c, player) || c.GetComponent<MeshRenderer>() is not { Enabled: true } drawn || drawn.Fade < 1f) continue;
                opaqueFor[c] = opaqueFor.GetValueOrDefault(c) + Frame;
                Assert.True(opaqueFor[c] <= SightFade.FadeSeconds + 2 * Frame, $"{c.SceneObject.Path} hides the player's head at t={t:0.0}");
            }
            foreach (var c in opaqueFor.Keys.ToList())
                if (!found.Contains(c)) opaqueFor.Remove(c);
        }
        Assert.Empty(engine.Exceptions);
        // Only where there is no room at all (squeezed between the sofa and a wall) does the camera
        // come into the head; backed against a wall it swings round along it instead.
        Assert.True(hidden < frames / 8, $"the player was hidden {hidden} of {frames} frames");
    }

    [Theory]
    // Against the bedroom's east wall, and against the living room's back wall, the camera turned toward the wall.
    [InlineData(-33.43f, 30f, -90f)]
    [InlineData(-44f, 33.55f, 180f)]
    public void Turned_toward_the_wall_the_player_stands_against_the_camera_swings_along_it(float x, float z, float yaw)
    {
        var (engine, cam, _) = Home("Freshman", new Vector3(x, 0, z));
        cam.yaw = yaw;
        engine.StepFor(1, Frame);
        Assert.False(cam.CharacterHidden);
        Assert.True(cam.DrawnDistance > 1f, $"the camera is only {cam.DrawnDistance:0.00} m from the head");
        Assert.Empty(engine.Exceptions);
    }

    private static bool Mine(Collider c, SceneObject player)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (ReferenceEquals(o, player)) return true;
        return false;
    }
}
