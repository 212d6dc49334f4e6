using System.Numerics;
using SchoolLife.Game.Ads;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight-club scene (build index 3) as code: the dojo, the fight camera, the two fighter
/// sets, the play screen and the fight club's screens, and the match manager that runs them,
/// placed last so that it starts with everything wired.
/// </summary>
public static class FightClubScene
{
    /// <summary>Build-list name of the scene.</summary>
    public const string Name = "FightClub";

    /// <summary>Push per press of the power button, as a fraction of the struggle.</summary>
    public const float PushPerPress = 0.016f;

    /// <summary>The rounds-mode presets: banners one to five, each drifting a little harder.</summary>
    public static KarateManager.FightRound[] RoundPresets() =>
    [
        Round("ROUND 1", -0.0002f),
        Round("ROUND 2", -0.0003f),
        Round("ROUND 3", -0.0004f),
        Round("ROUND 4", -0.0005f),
        Round("ROUND 5", -0.0006f),
    ];

    /// <summary>Builds the scene into the live engine.</summary>
    public static void Build(Engine engine)
    {
        DojoBuilder.Build(engine);
        var cameraAnimator = Camera(engine);

        var managerObj = engine.CreateDetached("KarateManager");
        var manager = managerObj.AddComponent<KarateManager>();
        var ui = managerObj.AddComponent<FightClubUIManager>();
        var controls = managerObj.AddComponent<FightControls>();
        controls.manager = manager;
        manager.uiManager = ui;
        manager.cameraAnimator = cameraAnimator;
        manager.fightingRounds = RoundPresets();
        manager.defaultIncValue = PushPerPress;
        manager.audioSource = managerObj.AddComponent<SoundPlayer>();
        manager.fightSound = FightSounds.FightCall;
        manager.koSound = FightSounds.KnockOut;
        manager.opponentRenders = Story.Cast.Fighters;
        var ads = engine.CreateObject("AdsCaller", managerObj);
        ads.AddComponent<Adscaller_Brimvale>().adPlacement = AdPlacement.Complete;
        ads.SetActive(false);
        manager.adsCaller = ads;

        var clips = FighterClips.Controller();
        var (playerSet, playerBody) = FighterBodies.PlayerSet(engine, clips);
        var (opponentSet, firstOpponent) = FighterBodies.OpponentSet(engine, clips);
        manager.player.playerParent = playerSet;
        manager.player.playerAnimator = playerBody;
        manager.player.playerName = "You";
        manager.opponent.playerParent = opponentSet;
        manager.opponent.playerAnimator = firstOpponent;
        manager.opponent.playerName = "Rival";

        var hud = FightHud.Build(engine, manager, ui, controls);
        var screens = FightScreens.Build(engine, ui);
        engine.Place(hud, null);
        engine.Place(screens, null);
        engine.Place(playerSet, null);
        engine.Place(opponentSet, null);
        engine.Place(managerObj, null);
    }

    private static Animator Camera(Engine engine)
    {
        var cam = engine.CreateObject("FightCamera");
        cam.Transform.LocalPosition = new Vector3(0, 1.75f, -4.6f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 52f;
        camera.farClipPlane = 60f;
        camera.background = Color.Hex("#2B211B");
        var animator = cam.AddComponent<Animator>();
        animator.controller = FightCameraRig.Controller();
        cam.AddComponent<FightCameraRig>().animator = animator;
        cam.AddComponent<CameraShake>();
        return animator;
    }

    private static KarateManager.FightRound Round(string banner, float drift) =>
        new() { roundNoSprite = banner, difficultyValue = drift, roundNoSound = FightSounds.RoundGong };
}
