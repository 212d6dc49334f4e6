using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Platform.Physics;
using Xunit;

namespace SchoolLife.Tests.Platform.Packages;

public class SightFadeTests
{
    // A character at the origin facing +Z with the follow camera behind it (about 3 m back and
    // 2 m up), on open ground.
    private static (Engine, ThirdPersonCamera, MeshRenderer body) Build()
    {
        var engine = TestWorld.Create();
        PhysicsTests.Ground(engine);
        var kid = engine.CreateObject("Kid");
        kid.AddComponent<CapsuleCollider>();
        kid.AddComponent<ThirdPersonController>();
        var body = Part(kid, "Body", new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.4f));
        var cam = engine.CreateObject("PlayerCamera");
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<ThirdPersonCamera>();
        follow.target = kid.Transform;
        return (engine, follow, body);
    }

    private static MeshRenderer Part(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o.AddComponent<MeshRenderer>();
    }

    // A drawn box with a collider of its size, standing on its own.
    private static MeshRenderer Solid(Engine engine, string name, Vector3 at, Vector3 size, SceneObject? parent = null)
    {
        var r = Part(parent ?? engine.CreateObject(name + "Item"), name, at, size);
        r.SceneObject.AddComponent<BoxCollider>();
        return r;
    }

    [Fact]
    public void A_cupboard_hiding_the_legs_fades_over_a_moment_and_is_solid_again_once_moved_away()
    {
        var (engine, follow, body) = Build();
        engine.StepFor(0.5);
        var back = follow.Transform.Position;
        Assert.InRange(back.Z, -3.3f, -2.5f);
        Assert.InRange(follow.DrawnDistance, 3f, 3.3f);
        // Between the camera and the character, below the line from the head to the camera.
        var cupboard = Solid(engine, "Cupboard", new Vector3(0, 0.7f, -1.5f), new Vector3(3, 1.4f, 0.5f));
        var aside = Solid(engine, "Aside", new Vector3(4, 0.7f, -1.5f), new Vector3(1, 1.4f, 0.5f));
        engine.Step(1.0 / 60);
        Assert.InRange(cupboard.Fade, SightFade.FadedAlpha + 0.1f, 0.99f);
        engine.StepFor(0.2);
        Assert.Equal(SightFade.FadedAlpha, cupboard.Fade, 3);
        Assert.Equal(1f, aside.Fade);
        Assert.Equal(1f, body.Fade);
        Assert.Equal(back, follow.Transform.Position);

        cupboard.Transform.Position = new Vector3(-4, 0.7f, -1.5f);
        cupboard.GetComponent<BoxCollider>()!.SyncTransform();
        engine.Step(1.0 / 60);
        Assert.InRange(cupboard.Fade, SightFade.FadedAlpha + 0.01f, 0.99f);
        engine.StepFor(0.2);
        Assert.Equal(1f, cupboard.Fade);
        Assert.Equal(0, follow.Sight.Count);
    }

    [Fact]
    public void A_group_fades_whole_and_so_does_a_moving_body_but_never_the_player()
    {
        var (engine, follow, body) = Build();
        engine.StepFor(0.5);
        // A potted tree whose pot hides the legs; its crown, high over the sight, fades with it.
        var tree = engine.CreateObject("Tree");
        tree.AddComponent<FadeGroup>();
        var pot = Solid(engine, "Pot", new Vector3(0.1f, 0.6f, -0.8f), new Vector3(0.4f, 1.2f, 0.4f), tree);
        var crown = Part(tree, "Crown", new Vector3(0.1f, 5f, -0.8f), new Vector3(3, 2.5f, 3));
        // A van parked across the view, farther back, whose body moves it: all its parts fade.
        var car = engine.CreateObject("Van");
        car.Transform.Position = new Vector3(-1, 0, -2);
        car.AddComponent<Rigidbody>().isKinematic = true;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 1.6f, 1.8f);
        box.center = new Vector3(0, 0.8f, 0);
        var roof = Part(car, "Roof", new Vector3(0, 1.5f, 0), new Vector3(4, 0.2f, 1.8f));
        // The player's own hat sits right before the lens: it stays as it is.
        var hat = Solid(engine, "Hat", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), body.SceneObject);
        hat.Transform.Position = follow.Transform.Position + follow.Transform.Forward * 0.3f;
        hat.GetComponent<BoxCollider>()!.SyncTransform();
        engine.StepFor(0.3);
        Assert.Equal(SightFade.FadedAlpha, pot.Fade, 3);
        Assert.Equal(SightFade.FadedAlpha, crown.Fade, 3);
        Assert.Equal(SightFade.FadedAlpha, roof.Fade, 3);
        Assert.Equal(1f, body.Fade);
        Assert.Equal(1f, hat.Fade);

        // A cut scene's camera draws over it: what was faded eases back.
        var cut = engine.CreateObject("CutSceneCamera").AddComponent<Camera>();
        cut.depth = 5;
        engine.StepFor(0.2);
        Assert.Equal(1f, pot.Fade);
        Assert.Equal(1f, roof.Fade);
        cut.Enabled = false;
        engine.StepFor(0.2);
        Assert.Equal(SightFade.FadedAlpha, pot.Fade, 3);

        // The camera stops following (a vehicle camera takes over): everything is solid at once.
        follow.Enabled = false;
        Assert.Equal(1f, pot.Fade);
        Assert.Equal(1f, crown.Fade);
        Assert.Equal(1f, roof.Fade);
    }
}
