using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

// The level definition's copies of the action vocabulary. Most forward to the gameplay manager;
// the HUD, shop and car actions live here only, and the control switch and character swap
// differ from the manager's own copies.
public partial class LevelBasedParams
{
    private GamePlayManager? Gm => _gamePlayManager is { IsDestroyed: false } own ? own : GamePlayManager.Instance;

    /// <summary>Action: activates the object 1 s later.</summary>
    public void EnableObject(SceneObject ob) => Gm?.EnableObject(ob);

    /// <summary>Action: deactivates the object 1 s later.</summary>
    public void DisableObject(SceneObject ob) => Gm?.DisableObject(ob);

    /// <summary>Action: activates the object 2 s later.</summary>
    public void EnableObjectAfterTwoSeconds(SceneObject ob) => Gm?.EnableObjectAfterTwoSeconds(ob);

    /// <summary>Action: deactivates the object 2 s later.</summary>
    public void DisableObjectAfterTwoSeconds(SceneObject ob) => Gm?.DisableObjectAfterTwoSeconds(ob);

    /// <summary>Action: the level-end scene.</summary>
    public void StartLevelEndScene() => Gm?.StartLevelEndScene();

    /// <summary>Action: starts the level's countdown now, for a level whose timer waits for the call.</summary>
    public void StartLevelTimer()
    {
        if (haveTimer) Gm?.Timers?.StartTimer(time);
    }

    /// <summary>Action: opens a cut scene behind a fade.</summary>
    public void StartCutScene(SceneObject cutScene) => Gm?.StartCutScene(cutScene);

    /// <summary>Action: closes a cut scene behind a fade.</summary>
    public void EndCutScene(SceneObject cutScene) => Gm?.EndCutScene(cutScene);

    /// <summary>Action: the HUD's pause button.</summary>
    public void PauseBtnClicked() => Gm?.uiManager?.PauseBtnClick();

    /// <summary>Action: changes the control scheme behind a fade and shows the matching car or bicycle control set.</summary>
    public void SwitchControls(int controlsType)
    {
        var gm = Gm;
        if (gm is not null) StartRoutine(gm.SwitchSequence(controlsType, withControlSets: true));
    }

    /// <summary>Action: gives the walking controls back.</summary>
    public void EnablePlayer() => Gm?.EnablePlayer();

    /// <summary>Action: hides the character after a delay.</summary>
    public void DisableHumanPlayer(float waitTime) => Gm?.DisableHumanPlayer(waitTime);

    /// <summary>Action: replaces the character by template <paramref name="characterIndex"/>; the previous one is removed.</summary>
    public void ChangePlayer(int characterIndex) => Gm?.ReplacePlayer(characterIndex, destroyOld: true);

    /// <summary>Action: freezes or releases the character.</summary>
    public void StopMovement(bool value) => Gm?.StopMovement(value);

    /// <summary>Action: the walking camera sees the whole town.</summary>
    public void EnablePlayerCamera() => Gm?.EnablePlayerCamera();

    /// <summary>Action: the walking camera's sight is shortened.</summary>
    public void DisablePlayerCamera() => Gm?.DisablePlayerCamera();

    /// <summary>Action: the step to give back if the next payment fails.</summary>
    public void SetCurrentGenericAction(SceneObject currentAction)
    {
        if (Gm is { } gm) gm.CurrentGenericAction = currentAction;
    }

    /// <summary>Action: the step to withdraw if the next payment fails.</summary>
    public void SetNextGenericAction(SceneObject nextAction)
    {
        if (Gm is { } gm) gm.NextGenericAction = nextAction;
    }

    /// <summary>Action: pays coins through the gameplay manager.</summary>
    public void DeductMoney(int amount) => Gm?.DeductMoney(amount);

    /// <summary>Action: the ending camera view and the cheer.</summary>
    public void SetPlayerFrontCameraView() => Gm?.SetPlayerFrontCameraView();

    /// <summary>Action: the selfie view.</summary>
    public void TakeSelfie() => Gm?.TakeSelfie();

    /// <summary>Action: swaps the character for a look behind a fade.</summary>
    public void SetPlayerSpecificLook(int lookNo) => Gm?.SetPlayerSpecificLook(lookNo);

    /// <summary>Action: swaps the character for the everyday look behind a fade.</summary>
    public void PlayerGetFresh() => Gm?.PlayerGetFresh();

    /// <summary>Action: no effect; content may bind it.</summary>
    public void OnlineLookPurchased() { }

    /// <summary>Action: no effect; content may bind it.</summary>
    public void SetPlayerDefaultLook() { }

    /// <summary>Action: no effect; content may bind it.</summary>
    public void ApplyAccessoriesOnPlayer() { }

    /// <summary>Action: the level is lost (the game-over sequence).</summary>
    public void LevelFailed() => Gm?.GameOver();

    /// <summary>Action: the shooting set-up behind a fade.</summary>
    public void ApplyPlayerShootingSettings() => Gm?.ApplyPlayerShootingSettings();

    /// <summary>Action: the idle shooting pose.</summary>
    public void PlayerShootingIdleState() => Gm?.PlayerShootingIdleState();

    /// <summary>Action: the aiming pose.</summary>
    public void PlayerShootingAimingState() => Gm?.PlayerShootingAimingState();

    /// <summary>Action: glides the character onto a node.</summary>
    public void SetPositionToAnimate(Transform referenceTransform) => Gm?.SetPositionToAnimate(referenceTransform);

    /// <summary>Action: sets the held object.</summary>
    public void SetObjectInHand(SceneObject ob) => Gm?.SetObjectInHand(ob);

    /// <summary>Action: hides the held object after a delay.</summary>
    public void DisableObjectInHand(float delay) => Gm?.DisableObjectInHand(delay);

    /// <summary>Action: the delayed pick-up sound.</summary>
    public void PlayPickUpSound() => Gm?.PlayPickUpSound();

    /// <summary>Action: IK in now, out after a delay.</summary>
    public void CompleteAnimationViaIk(float delay) => Gm?.CompleteAnimationViaIk(delay);

    /// <summary>Action: IK in or out.</summary>
    public void AnimateViaIk(bool flag) => Gm?.AnimateViaIk(flag);

    /// <summary>Action: the right-hand IK target.</summary>
    public void SetRightHandIk(Transform ob) => Gm?.SetRightHandIk(ob);

    /// <summary>Action: the left-hand IK target.</summary>
    public void SetLeftHandIk(Transform ob) => Gm?.SetLeftHandIk(ob);

    /// <summary>Action: the look-at IK target.</summary>
    public void SetLookAtIk(Transform ob) => Gm?.SetLookAtIk(ob);

    /// <summary>Action: the hand pick boxes.</summary>
    public void SetPickBoxes(bool flag) => Gm?.SetPickBoxes(flag);

    /// <summary>Action: hangs a prop on the character.</summary>
    public void SetPlayerChild(Transform child) => Gm?.SetPlayerChild(child);

    /// <summary>Action: empties one IK target.</summary>
    public void SetIkPointNull(int ikPointNo) => Gm?.SetIkPointNull(ikPointNo);

    /// <summary>Action: shows or hides the walking controls.</summary>
    public void EnableHumanControlsScreen(bool flag) => Gm?.uiManager?.EnableHumanControls(flag);

    /// <summary>Action: shows or hides the action button.</summary>
    public void EnableActionBtn(bool flag) => Gm?.uiManager?._ActionBtn?.SetActive(flag);

    /// <summary>Action: shows or hides the joystick tutorial.</summary>
    public void EnableJoystickTutorial(bool flag) => Gm?.uiManager?.joystickTutorial?.SetActive(flag && Engine.App.Player.ShowTouchControls);

    /// <summary>Action: shows or hides the touch-pad tutorial.</summary>
    public void EnableTouchpadTutorial(bool flag) => Gm?.uiManager?.touchpadTutorial?.SetActive(flag && Engine.App.Player.ShowTouchControls);

    /// <summary>Action: opens the online store on the named shop ("DressShop", "LunchShop", "GiftShop").</summary>
    public void EnableOnlineShop(string shopName)
    {
        var screen = Gm?.uiManager?._OnlinePurchasingScreen;
        if (screen is null) return;
        screen.SetActive(true);
        screen.GetComponentInChildren<OnlineShop>(includeInactive: true)?.EnableShop(shopName);
    }

    /// <summary>Action: closes the online store and the named shop.</summary>
    public void DisableOnlineShop(string shopName)
    {
        var screen = Gm?.uiManager?._OnlinePurchasingScreen;
        if (screen is null) return;
        screen.GetComponentInChildren<OnlineShop>(includeInactive: true)?.DisableShop(shopName);
        screen.SetActive(false);
    }

    /// <summary>Action: clears the car's parking state.</summary>
    public void ResetCarParking() => Gm?.Car?.ResetParking();

    /// <summary>Action: starts the car's driving.</summary>
    public void EnableCarDriving() => Gm?.Car?.EnableDriving();

    /// <summary>Action: stops the car's engine sound.</summary>
    public void StopCarSound() => Gm?.Car?.StopCarSound();
}
