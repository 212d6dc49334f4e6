using SchoolLife.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class ControlSwitchTests
{
    [Theory]
    [InlineData(1, ControlsType.VehicleControls, "car")]
    [InlineData(2, ControlsType.VehicleControls, "bicycle")]
    [InlineData(0, ControlsType.HumanControls, "car")]
    [InlineData(3, ControlsType.HumanControls, "bicycle")]
    [InlineData(-5, ControlsType.HumanControls, "bicycle")]
    public void Each_number_switches_one_vehicle_and_shows_exactly_the_controls_of_the_scheme(int number, ControlsType scheme, string vehicle)
    {
        var s = ControlSwitch.For(number);
        var walking = scheme == ControlsType.HumanControls;

        Assert.Equal(scheme, s.Scheme);
        // One controls screen at a time, and the character is on screen only while walking.
        Assert.Equal((walking, !walking, walking, walking), (s.HumanControls, s.VehicleControls, s.PlayerVisible, s.PlayerCamera == true));
        // A car switch never touches the bicycle and a bicycle switch never the car.
        if (vehicle == "car") Assert.Equal((null, walking ? false : true), (s.Bicycle, s.CarDriving));
        else Assert.Equal(((bool?)!walking, (bool?)null, (bool?)null), (s.Bicycle, s.CarDriving, s.VehicleCamera));
        // Leaving a vehicle puts the character where that vehicle is.
        if (walking) Assert.Equal(vehicle == "car" ? PlayerSpot.CarExit : PlayerSpot.Bicycle, s.Spot);
    }
}
