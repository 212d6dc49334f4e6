using System.Numerics;
using SchoolLife.Game.Ads;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Content;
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

    /// <summary>The rounds-mode presets of the authored values, each round with the gong under its banner.</summary>
    public static KarateManager.FightRound[] RoundPresets(FightPresets presets) =>
        Array.ConvertAll(presets.rounds, r => new KarateManager.FightRound { roundNoSprite = r.banner, difficultyValue = r.drift, roundNoSound = FightSounds.RoundGong });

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
        var presets = DataFile.Read(engine, FightPresets.Default);
        manager.fightingRounds = RoundPresets(presets);
        manager.defaultIncValue = presets.pushPerPress;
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
        var screens = FightScreens.Build(engine, ui, controls);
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
}
