/*
 * Exercises what level events do to the player, the car, the bicycle, the cameras and the HUD:
 * parking, paying, switching controls, changing the character, cut scenes and cheering. Each test
 * builds and starts its own MissionWorld, calls the level or the game manager, steps the engine
 * and reads the scene back. Switches and cut scenes act behind a fade some time after the call, so
 * the tests step to just before and just after that moment. Balances and the character number go
 * through the static PlayerDataHandler instead of the world object.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Physics;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public class ControlsAndActionsTests
{
    [Fact]
    public void Parking_ring_fills_per_frame_empties_on_leaving_and_parks_once_when_full()
    {
        var w = new MissionWorld().Started();
        var e = w.Engine;
        // The box is 4 by 2 by 6 around (20, 1, 20), so a car placed at (20, 0.05, 20) is inside
        // it and one at (40, 0.05, 40) is well outside.
        var spot = MissionWorld.Box(e, "Spot", new Vector3(20, 1, 20), new Vector3(4, 2, 6), trigger: true, tag: ParkingPoint.SpotTag);
        var point = spot.SceneObject.AddComponent<ParkingPoint>();
        var parked = 0;
        point.OnParking.AddListener(() => parked++);
        w.CarControl.EnableCarDriving();
        w.CarControl.rb!.isKinematic = true; // moved by hand here
        void Frame() => e.Step(0.02); // one fixed step per frame

        w.Car.Transform.Position = new Vector3(20, 0.05f, 20);
        for (var i = 0; i < 50; i++) Frame();
        // Fifty frames give one half, so a frame adds 0.01 and a full ring takes 100 frames. The
        // tolerance of three decimals absorbs the float sum.
        Assert.Equal(0.5f, w.Hud.GetParkingProgress(), 3);
        w.Car.Transform.Position = new Vector3(40, 0.05f, 40);
        // A single frame outside is enough to drop the progress to zero; it does not drain slowly.
        Frame();
        Assert.Equal(0f, w.Hud.GetParkingProgress());

        w.Car.Transform.Position = new Vector3(20, 0.05f, 20);
        for (var i = 0; i < 100; i++) Frame();
        Assert.Equal(1f, w.Hud.GetParkingProgress());
        // The ring is full after frame 100, but the event comes one frame later. Code that reads a
        // full ring must not assume the car is parked yet.
        Assert.Equal(0, parked);
        Frame();
        Assert.Equal(1, parked);
        Assert.True(w.CarControl.parkedFlag);
        Assert.False(spot.SceneObject.ActiveSelf);
        Assert.False(spot.Enabled);
        Assert.False(w.CarControl.carUserControl!.allowDrive);
        Assert.False(w.Hud._VehicleControlsScreen!.ActiveSelf);
        // The value 0.3 is a marker: had the parked point gone on writing progress, the 20 frames
        // below would have overwritten it.
        w.Hud.SetParkingProgress(0.3f);
        for (var i = 0; i < 20; i++) Frame();
        Assert.Equal(1, parked);
        Assert.Equal(0.3f, w.Hud.GetParkingProgress()); // no further progress is written
        Assert.Contains(e.Log.Lines, l => l.Contains("ParkingPoint"));
    }

    /// <summary>
    /// The rows sit on the edge of the rule: a price equal to the balance is paid, even 0 from 0,
    /// and one coin short (499 of 500) is refused.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, true)]
    [InlineData(0, 0, true)]
    [InlineData(499, 500, false)]
    public void DeductMoney_pays_with_enough_coins_and_gives_the_step_back_without(int balance, int price, bool pays)
    {
        var w = new MissionWorld().Started();
        PlayerDataHandler.Coins = balance;
        var current = w.Engine.CreateObject("AskToPay");
        // It starts hidden so that the refused case can show that DeductMoney itself brings the
        // step back.
        current.SetActive(false);
        var next = w.Engine.CreateObject("AfterPaying");
        w.Level.SetCurrentGenericAction(current);
        w.Level.SetNextGenericAction(next);
        w.Level.DeductMoney(price);
        var note = w.Hud._Notification!.GetChild(0).GetComponent<SchoolLife.Platform.Ui.Text>()!.text;
        if (pays)
        {
            Assert.Equal(balance - price, PlayerDataHandler.Coins);
            Assert.Equal($"You have done your Payment of {price} Coins!", note);
            // A payment leaves the current step registered with the manager; only a refusal clears
            // the pair.
            Assert.Same(current, w.Gm.currentGenericAction);
            Assert.False(w.ShopScreen.ActiveSelf);
        }
        else
        {
            Assert.Equal(balance, PlayerDataHandler.Coins);
            Assert.Equal(GamePlayManager.NotEnoughMoneyMsg, note);
            Assert.True(w.ShopScreen.ActiveSelf);
            Assert.True(w.ShopScreen.GetComponent<OnlineShop>()!._BuyCoinsPanel!.ActiveSelf);
            // On a refusal the asking step is visible again and the following step stays as it
            // was. Both references are cleared, so the step has to register its actions again
            // before the next attempt.
            Assert.True(current.ActiveSelf);
            Assert.False(next.ActiveSelf);
            Assert.Null(w.Gm.currentGenericAction);
            Assert.Null(w.Gm.nextGenericAction);
        }
    }

    [Fact]
    public void SwitchControls_into_and_out_of_the_car_behind_the_fade()
    {
        var w = new MissionWorld().Started();
        var player = w.Gm.currentPlayer!;
        w.Level.SwitchControls(1);
        // The switch happens between 1.4 and 1.6 seconds after the call: the character is still
        // there at the first reading and gone at the second.
        w.Engine.StepFor(1.4);
        Assert.True(player.ActiveSelf);
        w.Engine.StepFor(0.2);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);
        Assert.False(player.ActiveSelf);
        Assert.False(w.PlayerCamera.ActiveSelf);
        Assert.True(w.VehicleCamera.ActiveSelf);
        Assert.True(w.Hud._VehicleControlsScreen!.ActiveSelf);
        Assert.True(w.Hud.carControls!.ActiveSelf);
        Assert.False(w.Hud.bikeControls!.ActiveSelf);
        Assert.False(w.Hud._HumanControlsScreen!.ActiveSelf);
        Assert.True(w.CarControl.carUserControl!.allowDrive);
        Assert.False(w.CarControl.rb!.isKinematic);
        Assert.True(w.CarControl._Drivers!.GetChild(1).ActiveSelf);
        Assert.Equal("CarDoorClose", w.Door.CurrentStateName());

        // This goes through the manager, where the way in went through the level; both entries
        // lead to the same delayed switch.
        w.Gm.SwitchControls(0);
        w.Engine.StepFor(1.6);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);
        Assert.True(player.ActiveSelf);
        // The character comes back at the get-out position of the car, not where it stood on
        // getting in.
        Assert.True(Vector3.Distance(w.CarControl.playerGetOutPos!.Position, player.Transform.Position) < 0.2f);
        Assert.True(w.Hud._HumanControlsScreen.ActiveSelf);
        Assert.False(w.Hud._VehicleControlsScreen.ActiveSelf);
        Assert.False(w.VehicleCamera.ActiveSelf);
        Assert.True(w.PlayerCamera.ActiveSelf);
        Assert.False(w.CarControl.carUserControl.allowDrive);
        Assert.True(w.CarControl.rb.isKinematic);
        Assert.False(w.CarControl._Drivers.GetChild(1).ActiveSelf);
        Assert.False(w.Player.stopMovement);
    }

    [Fact]
    public void SwitchControls_onto_and_off_the_bicycle()
    {
        var w = new MissionWorld().Started();
        var player = w.Gm.currentPlayer!;
        w.Level.SwitchControls(2);
        w.Engine.StepFor(1.6);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);
        Assert.True(w.Bicycle.ActiveSelf);
        Assert.True(w.BicycleCamera.ActiveSelf);
        // Getting on also places the bicycle at the vehicle position of the level.
        Assert.Equal(w.Level.vehiclePos!.Position, w.Bicycle.Transform.Position);
        Assert.True(w.Hud.bikeControls!.ActiveSelf);
        Assert.False(w.Hud.carControls!.ActiveSelf);
        Assert.False(player.ActiveSelf);

        // The bicycle is moved before getting off, so the X of 30 checked below can only come from
        // where it stands now, not from the place of getting on.
        w.Bicycle.Transform.Position = new Vector3(30, 0, 12);
        w.Gm.SwitchControls(3);
        w.Engine.StepFor(1.6);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);
        Assert.False(w.Bicycle.ActiveSelf);
        Assert.True(player.ActiveSelf);
        Assert.True(w.PlayerCamera.ActiveSelf);
        Assert.Equal(30f, player.Transform.Position.X, 1);
        Assert.True(w.Hud._HumanControlsScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_walk_key_held_while_getting_in_or_on_does_not_carry_the_character_on_behind_the_fade(int vehicle)
    {
        var w = new MissionWorld().Started();
        var player = w.Gm.currentPlayer!;
        // The axis is never released in this test, so the character would keep walking through the
        // fade if the switch did not stop it.
        w.Engine.Input.SetAxis(SchoolLife.Platform.Input.InputAxis.MoveVertical, 1f);
        w.Engine.StepFor(0.5);
        var from = player.Transform.Position;

        w.Level.SwitchControls(vehicle);
        // This ends just before the switch, while the character is still active and its position
        // can still be compared.
        w.Engine.StepFor(1.4);
        Assert.True(player.ActiveSelf);
        var walked = Vector3.Distance(from, player.Transform.Position);
        Assert.True(walked < 0.6f, $"walked {walked:0.00} m during the fade");
    }

    [Fact]
    public void EnablePlayer_while_driving_only_shows_the_vehicle_controls_again()
    {
        var w = new MissionWorld().Started();
        w.Gm.SwitchControls(1);
        w.Engine.StepFor(1.6);
        // The screen is hidden by hand to give EnablePlayer something to restore; the walking
        // character and its controls must stay hidden because the car is in use.
        w.Hud._VehicleControlsScreen!.SetActive(false);
        w.Level.EnablePlayer();
        Assert.True(w.Hud._VehicleControlsScreen.ActiveSelf);
        Assert.False(w.Gm.currentPlayer!.ActiveSelf);
        Assert.False(w.Hud._HumanControlsScreen!.ActiveSelf);
    }

    [Fact]
    public void A_level_starting_in_the_car_locks_the_walking_camera()
    {
        // Nothing calls SwitchControls here: the starting scheme alone has to allow driving, show
        // the vehicle screen and lock the camera.
        var w = new MissionWorld(start: ControlsType.VehicleControls).Started();
        Assert.True(w.PlayerCamera.GetComponent<SchoolLife.Platform.Packages.ThirdPerson.ThirdPersonCamera>()!.lockCamera);
        Assert.True(w.CarControl.carUserControl!.allowDrive);
        Assert.True(w.Hud._VehicleControlsScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangePlayer_swaps_the_character_in_place_keeping_or_removing_the_old_one(bool levelCopy)
    {
        var w = new MissionWorld().Started();
        var old = w.Gm.currentPlayer!;
        old.Transform.Position = new Vector3(5, 0, 7);
        // The two entries differ in what becomes of the old character: the level's destroys it,
        // while the manager's keeps it inactive and writes a log line.
        if (levelCopy) w.Level.ChangePlayer(1); else w.Gm.ChangePlayer(1);
        w.Engine.Step(1.0 / 60);
        var fresh = w.Gm.currentPlayer!;
        Assert.NotSame(old, fresh);
        Assert.Equal("uniform", fresh.GetComponent<SchoolLife.Platform.Animation.Animator>()!.controller!.name);
        // The new character takes over the position of the old one, moved to X 5 above so that it
        // differs from the starting place.
        Assert.Equal(5f, fresh.Transform.Position.X, 2);
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(1, PlayerDataHandler.CurrentPlayerNo);
        Assert.Equal(levelCopy, old.IsDestroyed);
        if (!levelCopy)
        {
            Assert.False(old.ActiveSelf);
            Assert.Contains(w.Engine.Log.Lines, l => l.Contains("ChangePlayer: 1"));
        }
    }

    [Fact]
    public void Cut_scene_opens_and_closes_behind_fades_two_seconds_after_the_call()
    {
        var w = new MissionWorld().Started();
        var scene = w.Engine.CreateObject("BusCutScene");
        scene.SetActive(false);
        var player = w.Gm.currentPlayer!;
        w.Level.StartCutScene(scene);
        // Readings at 1.9 and 2.1 seconds enclose the moment the scene opens; closing it below
        // follows the same timing.
        w.Engine.StepFor(1.9);
        Assert.True(player.ActiveSelf);
        Assert.False(scene.ActiveSelf);
        w.Engine.StepFor(0.2);
        Assert.False(player.ActiveSelf);
        Assert.True(scene.ActiveSelf);
        Assert.True(w.Player.stopMovement);
        Assert.False(w.Hud._HumanControlsScreen!.ActiveSelf);
        // The walking camera gets a short far clip plane during the cut scene, and it keeps that
        // value until EnablePlayer restores the play distance.
        Assert.Equal(GamePlayManager.HiddenFarClip, w.PlayerCamera.GetComponent<SchoolLife.Platform.Rendering.Camera>()!.farClipPlane);

        w.Gm.EndCutScene(scene);
        w.Engine.StepFor(1.9);
        Assert.True(scene.ActiveSelf);
        w.Engine.StepFor(0.2);
        Assert.False(scene.ActiveSelf);
        Assert.False(w.Player.stopMovement);
        Assert.True(w.Hud._HumanControlsScreen.ActiveSelf);
        Assert.False(player.ActiveSelf); // shown again by EnablePlayer
        w.Level.EnablePlayer();
        Assert.True(player.ActiveSelf);
        Assert.Equal(GamePlayManager.PlayFarClip, w.PlayerCamera.GetComponent<SchoolLife.Platform.Rendering.Camera>()!.farClipPlane);
    }

    [Fact]
    public void Cheer_plays_only_in_the_mission_scene_and_the_ending_view_keeps_an_empty_state()
    {
        var w = new MissionWorld().Started();
        w.Level.SetPlayerFrontCameraView();
        w.Engine.Step(1.0 / 60);
        // ShowExcitement is not called here: the front camera view starts the cheer itself.
        Assert.Equal("Happy", w.Player.animator!.CurrentStateName());
        Assert.False(w.Gm.currentPlayer!.GetComponent<SchoolLife.Platform.Packages.ThirdPerson.ThirdPersonInput>()!.changeCameraState);

        var other = new MissionWorld().Started();
        // Only the scene name differs from the world above, so it alone decides that the same
        // cheer does not play.
        other.Gm.currentSceneName = "OpenWorld";
        other.Player.ShowExcitement();
        other.Engine.Step(1.0 / 60);
        Assert.NotEqual("Happy", other.Player.animator!.CurrentStateName());
    }
}
