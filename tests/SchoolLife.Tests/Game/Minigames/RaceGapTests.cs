/*
 * Places the bicycle and a rival around a route with one corner, lets RaceGap run for half a
 * second and compares its label with the expected sentence.
 */
using System.Numerics;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class RaceGapTests
{
    [Theory]
    // Measured along the route's corner, not as the crow flies; shown in whole metres.
    [InlineData(20f, 0f, 10f, 0f, "You lead by 10 m")]
    [InlineData(30f, 3f, 30f, 12f, "Sam leads by 9 m")]
    [InlineData(15f, 0.5f, 15f, -0.5f, "Neck and neck!")]
    public void The_board_says_who_leads_by_how_far_along_the_route(float bikeX, float bikeZ, float samX, float samZ, string shown)
    {
        var world = new MissionWorld().Started();
        var e = world.Engine;
        var route = e.CreateObject("Route");
        // The corner is at x = 30, so past it the distance covered is 30 plus z: the bicycle at z
        // = 3 has 33 m and Sam at z = 12 has 42 m, a lead of 9 m. Half a metre to either side of
        // the first stretch changes nothing, hence neck and neck.
        foreach (var p in new[] { new Vector3(30, 0, 0), new Vector3(30, 0, 40) }) e.CreateObject("W", route).Transform.Position = p;
        var start = e.CreateObject("Start").Transform;
        var sam = e.CreateObject("Sam").Transform;
        var gap = e.CreateObject("RaceHud").AddComponent<RaceGap>();
        gap.route = route.Transform;
        gap.start = start;
        gap.rival = sam;
        gap.label = e.CreateObject("Label").AddComponent<Text>();
        world.Bicycle.SetActive(true);
        world.Bicycle.Transform.Position = new Vector3(bikeX, 0, bikeZ);
        sam.Position = new Vector3(samX, 0, samZ);
        e.StepFor(0.5);
        Assert.Equal(shown, gap.label.text);
        Assert.Empty(e.Exceptions);
    }
}
