/*
 * Checks that drawn colliders between the camera and the player fade out, and that they return to
 * full opacity once the view is free. One test follows an autoplay walk and times how long a
 * blocker or a clear view has lasted; the other places the player and camera at fixed spots beside
 * known furniture. Both find the obstacle with Blocker, which probes the physics world
 * independently of the camera's own sight list. Near is the wider probe that decides when nothing
 * should be faded, and Mine keeps the player's own colliders out of both.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class IndoorFadeTests
{
    private const double Frame = 1.0 / 30;

    [Theory]
    // Home to the bedroom computer, and into the classroom for the quiz.
    [InlineData("Freshman", 1)]
    [InlineData("Sophomore", 0)]
    public void Over_a_walk_indoors_what_hides_the_player_fades_and_is_solid_again_once_clear(string year, int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (year, level), AutoplayPerson = true }));
        var journal = RunJournal.Of(engine);
        var physics = PhysicsWorld.For(engine);
        var near = new List<Collider>();
        var own = new List<MeshRenderer>();
        Collider? blocker = null;
        double blockedFor = 0, clearFor = 0;
        int faded = 0, clearedAfterFade = 0;
        var fadedSince = false;
        for (var t = 0.0; t < 120 && journal.Levels[^1].Outcome == "Unfinished"; t += Frame)
        {
            // The player looks around as it walks: the view swings across the furniture.
            engine.Input.AddLookDelta(new Vector2(2f, 2f * MathF.Sin((float)t * 0.9f)));
            engine.Step(Frame);
            var cam = Camera.Main(engine)?.GetComponent<ThirdPersonCamera>();
            if (cam is null || cam.lockCamera || cam.target is null || GamePlayManager.Instance?.IsGameReadyToPlay() != true)
            {
                blocker = null;
                // Both timers restart after a break, since time measured across a locked camera or
                // an unready level would say nothing about a continuous view.
                blockedFor = clearFor = 0;
                continue;
            }
            var eye = cam.Transform.Position;
            var player = cam.target.SceneObject;
            own.Clear();
            // Gathered again each frame, inactive renderers included, because the player itself
            // must stay fully opaque whatever is faded around it.
            player.GetComponentsInChildren(own, includeInactive: true);
            Assert.All(own, r => Assert.Equal(1f, r.Fade));

            // Something solid and drawn on a line from the camera to the body, held for a
            // while: it must be faded all the way by now.
            var head = cam.currentState.height;
            var hit = Blocker(physics, eye, cam.target.Position, head, near, player);
            var drawn = hit?.GetComponent<MeshRenderer>();
            // Time builds up only while the same collider is returned in consecutive frames. The
            // first frame of a new blocker counts as 0, so each gets the full fade time before it
            // is judged.
            blockedFor = drawn is not null && ReferenceEquals(hit, blocker) ? blockedFor + Frame : 0;
            blocker = drawn is null ? null : hit;
            if (blockedFor >= SightFade.FadeSeconds + Frame)
                Assert.True(drawn!.Fade <= SightFade.FadedAlpha + 0.01f, $"{hit!.SceneObject.Path} hides the player at t={t:0.0} but is drawn at {drawn.Fade:0.00}");

            // Nothing at all near the camera or its view of the body for a while: nothing is faded.
            var clear = !Near(physics, eye, eye, 0.6f, near, player);
            foreach (var share in (ReadOnlySpan<float>)[0.33f, 0.7f, 1f])
                clear = clear && !Near(physics, eye, cam.target.Position + new Vector3(0, share * head, 0), 0.2f, near, player);
            clearFor = clear ? clearFor + Frame : 0;
            if (cam.Sight.Count > 0)
            {
                faded++;
                fadedSince = true;
            }
            // At 1/30 s a frame, this asks for about ten clear frames in a row, which leaves time
            // to fade back in.
            if (clearFor < 0.3) continue;
            var live = MeshRenderer.Live(engine);
            // Every live renderer is checked, not just the last blocker, so an object left half
            // faded anywhere in the scene is caught.
            for (var i = 0; i < live.Count; i++)
                Assert.True(live[i].Fade == 1f, $"{live[i].SceneObject.Path} still faded at t={t:0.0} with the view clear");
            // Counted once per fade, however many clear frames follow, because the flag is dropped
            // right after.
            if (fadedSince) clearedAfterFade++;
            fadedSince = false;
        }
        Assert.Empty(engine.Exceptions);
        Assert.True(faded > 0, "nothing was faded over the whole walk");
        Assert.True(clearedAfterFade > 0, "the view never came clear again after a fade");
    }

    // Where the player stands (x, z) and where the camera looks from (yaw), with what then stands between.
    public static TheoryData<string, int, float, float, float, string> Stops => new()
    {
        { "Freshman", 1, -46.5f, 30f, 240f, "Sofa" },
        { "Freshman", 1, -37.5f, 32.5f, 240f, "Desk" },
        { "Sophomore", 0, 28.5f, 59f, 240f, "TeacherDesk" },
        { "Sophomore", 0, 31.5f, 59f, 60f, "TeacherDesk" },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Furniture_between_the_camera_and_the_player_fades_and_turning_away_it_is_solid_again(string year, int level, float x, float z, float yaw, string item)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (year, level) }));
        // Waits at most 900 frames, or 30 s, for play to begin. Autoplay is not requested here, as
        // the test sets the position itself.
        for (var i = 0; i < 900 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; i++) engine.Step(Frame);
        var player = GamePlayManager.Instance!.currentPlayer!;
        var cam = Camera.Main(engine)!.GetComponent<ThirdPersonCamera>()!;
        var physics = PhysicsWorld.For(engine);
        var found = new List<Collider>();
        player.Transform.Position = new Vector3(x, 0, z);
        cam.yaw = yaw;
        cam.pitch = 12f;
        // Long enough for the closer indoor framing to settle.
        engine.StepFor(3, Frame);

        var hit = Blocker(physics, cam.Transform.Position, player.Transform.Position, cam.currentState.height, found, player);
        Assert.Equal(item, hit?.SceneObject.Name);
        var drawn = hit!.GetComponent<MeshRenderer>()!;
        Assert.Equal(SightFade.FadedAlpha, drawn.Fade, 3);
        var own = player.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(own);
        Assert.All(own, r => Assert.Equal(1f, r.Fade));

        // A half turn puts the camera on the other side of the player, so the same furniture no
        // longer stands between them.
        cam.yaw += 180f;
        engine.StepFor(0.4, Frame);
        Assert.Null(Blocker(physics, cam.Transform.Position, player.Transform.Position, cam.currentState.height, found, player));
        Assert.Equal(1f, drawn.Fade);
        Assert.Empty(engine.Exceptions);
    }

    // A drawn collider, not the player's, within a hand's breadth of a line from the camera to the hips, the chest or the head.
    private static Collider? Blocker(PhysicsWorld physics, Vector3 eye, Vector3 feet, float head, List<Collider> found, SceneObject player)
    {
        // The shares are heights on the body: with a head height of 1.5 they give about 0.5, 1.05
        // and 1.5 above the feet.
        foreach (var share in (ReadOnlySpan<float>)[0.33f, 0.7f, 1f])
        {
            var body = feet + new Vector3(0, share * head, 0);
            // Skipping short distances keeps the factor below positive and avoids dividing by zero
            // when the camera is at the body point.
            if (Vector3.Distance(eye, body) < SightFade.BodyClearance + 0.1f) continue;
            // The line stops BodyClearance short of the body. For example, with a distance of 4
            // and a clearance of 0.5 the factor is 0.875, so the probe ends 3.5 from the camera.
            var end = eye + (body - eye) * (1f - SightFade.BodyClearance / Vector3.Distance(eye, body));
            physics.OverlapCapsule(eye, end, 0.08f, found, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
            foreach (var c in found)
                if (c.GetComponent<MeshRenderer>() is not null && !Mine(c, player)) return c;
        }
        return null;
    }

    private static bool Mine(Collider c, SceneObject player)
    {
        // Climbs from the collider's object to the root, so colliders on any child of the player
        // count as its own.
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (ReferenceEquals(o, player)) return true;
        return false;
    }

    // True when a collider other than the player's own and the ground lies within the capsule.
    private static bool Near(PhysicsWorld physics, Vector3 a, Vector3 b, float radius, List<Collider> found, SceneObject player)
    {
        physics.OverlapCapsule(a, b, radius, found, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        foreach (var c in found)
        {
            // Colliders whose top lies below 0.15 are taken as ground; otherwise the floor near
            // the feet could keep the view from ever counting as clear.
            if (c.Bounds.Max.Y < 0.15f) continue;
            if (!Mine(c, player)) return true;
        }
        return false;
    }
}
