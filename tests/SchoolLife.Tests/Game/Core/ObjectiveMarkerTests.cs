using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public class ObjectiveMarkerTests
{
    // A camera at the origin looking north (+Z), a walker 2 m in front of it, a HUD canvas and the marker.
    private static (Engine Engine, ObjectiveMarker Marker, SceneObject Walker) World()
    {
        var engine = TestWorld.Create();
        var cam = engine.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var walker = engine.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0, 0, 2);
        var hud = HudWidgets.Canvas(engine, "HUD", 10).SceneObject;
        var marker = ObjectiveMarkerBuilder.Build(engine, hud);
        marker.subject = walker.Transform;
        return (engine, marker, walker);
    }

    private static SceneObject Goal(Engine engine, string name, Vector3 at)
    {
        var g = engine.CreateObject(name);
        g.Transform.Position = at;
        g.AddComponent<ObjectiveGoal>();
        return g;
    }

    [Fact]
    public void The_badge_stays_off_a_dialog_and_a_dark_fade_and_comes_back_after()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var marker = world.Engine.FindObjectOfType<ObjectiveMarker>()!;
        var goal = world.Engine.CreateObject("Goal");
        goal.Transform.Position = new Vector3(0, 0, 30);
        marker.SetTarget(goal.Transform);
        world.Engine.StepFor(0.1);
        Assert.True(marker.hud!.ActiveSelf);

        world.Hud._HintsScreen!.SetActive(true);
        world.Engine.StepFor(0.1);
        Assert.False(marker.hud.ActiveSelf);
        world.Hud._HintsScreen.SetActive(false);
        world.Engine.StepFor(0.1);
        Assert.True(marker.hud.ActiveSelf);

        world.Hud.FadeImage(false); // the screen goes dark
        world.Engine.StepFor(0.5);
        Assert.False(marker.hud.ActiveSelf);
    }

    [Theory]
    // A window's frames are long and uneven; a cut scene's fade from black must still end clear.
    [InlineData(0.08)]
    [InlineData(0.15)]
    public void After_a_fade_from_black_the_screen_is_clear_and_the_badge_back_at_any_frame_time(double frameTime)
    {
        var world = LevelWorld.Create().UntilPlaying();
        var marker = world.Engine.FindObjectOfType<ObjectiveMarker>()!;
        var goal = world.Engine.CreateObject("Goal");
        goal.Transform.Position = new Vector3(0, 0, 30);
        marker.SetTarget(goal.Transform);
        var panel = world.Hud._FadePanel!;

        world.Hud.FadeImage(false);
        world.Engine.StepFor(0.5, frameTime);
        // The fade from black starts before the fade to black has finished, as a cut scene's cues do.
        world.Hud.FadeImage(true);
        world.Engine.StepFor(2, frameTime);
        Assert.Equal(0f, panel.color.A);
        Assert.True(marker.hud!.ActiveSelf);

        world.Hud.FadeImage(false);
        world.Engine.StepFor(2, frameTime);
        Assert.Equal(1f, panel.color.A);
    }

    [Fact]
    public void Nothing_shows_without_a_goal()
    {
        var (engine, marker, _) = World();
        engine.StepFor(0.2);
        Assert.False(marker.worldArrow!.ActiveSelf);
        Assert.False(marker.hud!.ActiveSelf);
    }

    [Theory]
    // Ahead and in view: the badge floats over the goal, the pointer is not at an edge.
    [InlineData(0f, 40f, true, 38)]
    // Far to the right: off screen, the badge sits at the right edge.
    [InlineData(60f, 10f, false, 61)]
    // Behind: off screen, the badge goes to the bottom edge.
    [InlineData(0f, -30f, false, 32)]
    public void Goal_is_marked_in_the_world_and_on_the_hud(float x, float z, bool onScreen, int metres)
    {
        var (engine, marker, _) = World();
        var goal = Goal(engine, "Goal", new Vector3(x, 0, z));
        goal.GetComponent<ObjectiveGoal>()!.Activate();
        engine.StepFor(0.2);

        Assert.True(marker.worldArrow!.ActiveSelf);
        Assert.True(marker.hud!.ActiveSelf);
        var arrow = marker.worldArrow.Transform.Position;
        Assert.Equal(x, arrow.X, 3);
        Assert.Equal(z, arrow.Z, 3);
        Assert.InRange(arrow.Y, 2.5f, 4f);
        Assert.Equal(onScreen, marker.GoalOnScreen);
        Assert.Equal(metres, marker.Distance);
        Assert.Equal(metres + " m", marker.distanceText!.text);
        var p = marker.BadgePosition;
        Assert.InRange(p.X, 0, 1280);
        Assert.InRange(p.Y, 0, 720);
        if (x > 0) Assert.Equal(1280 - marker.edgeMargin, p.X, 1);
        if (z < 0) Assert.Equal(marker.edgeMargin, p.Y, 1);
        if (onScreen) Assert.Equal(640, p.X, 1);
    }

    [Fact]
    public void Levels_move_the_marker_from_goal_to_goal_and_distance_follows_the_walker()
    {
        var (engine, marker, walker) = World();
        var gate = Goal(engine, "Gate", new Vector3(0, 0, 50));
        var door = Goal(engine, "Door", new Vector3(20, 0, 2));
        gate.GetComponent<ObjectiveGoal>()!.Activate();
        engine.StepFor(0.1);
        Assert.Equal(48, marker.Distance);
        walker.Transform.Position = new Vector3(0, 0, 30);
        engine.StepFor(0.1);
        Assert.Equal(20, marker.Distance);

        door.GetComponent<ObjectiveGoal>()!.Activate();
        gate.GetComponent<ObjectiveGoal>()!.Deactivate();
        engine.StepFor(0.1);
        Assert.Same(door.Transform, marker.target);
        Assert.Equal(20f, marker.worldArrow!.Transform.Position.X, 3);

        // A goal whose object is switched off stops being shown.
        door.SetActive(false);
        engine.StepFor(0.1);
        Assert.False(marker.hud!.ActiveSelf);
        Assert.False(marker.worldArrow.ActiveSelf);
    }
}
