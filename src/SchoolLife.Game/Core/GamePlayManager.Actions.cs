using System.Collections;
using System.Globalization;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Core;

// The actions level content binds to: delayed objects, cut scenes, payment, camera views,
// looks, shooting, and the forwards to the player character.
public sealed partial class GamePlayManager
{
    /// <summary>Notification shown when a payment finds too few coins.</summary>
    public const string NotEnoughMoneyMsg = "You don't have enough money, First get some money!";

    /// <summary>Action: activates the object 1 s later.</summary>
    public void EnableObject(SceneObject ob) => StartRoutine(SetActiveLater(ob, true, 1));

    /// <summary>Action: deactivates the object 1 s later.</summary>
    public void DisableObject(SceneObject ob) => StartRoutine(SetActiveLater(ob, false, 1));

    /// <summary>Action: activates the object 2 s later.</summary>
    public void EnableObjectAfterTwoSeconds(SceneObject ob) => StartRoutine(SetActiveLater(ob, true, 2));

    /// <summary>Action: deactivates the object 2 s later.</summary>
    public void DisableObjectAfterTwoSeconds(SceneObject ob) => StartRoutine(SetActiveLater(ob, false, 2));

    /// <summary>Action: behind a fade, hides the character and its controls and starts the cut scene object.</summary>
    public void StartCutScene(SceneObject cutScene) => StartRoutine(OpenCutScene(cutScene));

    /// <summary>Action: behind a fade, ends the cut scene object and gives the walking controls back (the character is shown by <see cref="EnablePlayer"/>).</summary>
    public void EndCutScene(SceneObject cutScene) => StartRoutine(CloseCutScene(cutScene));

    /// <summary>
    /// Action: pays <paramref name="value"/> coins. With too few coins the store opens on its
    /// buy-coins panel and the step that asked for the payment is given back.
    /// </summary>
    public void DeductMoney(int value)
    {
        if (value < 0)
        {
            Engine.Log.Warning($"DeductMoney ignored: a payment of {value} coins is negative");
            return;
        }
        if (PlayerDataHandler.Coins < value)
        {
            uiManager?.ShowNotificationMsg(NotEnoughMoneyMsg);
            OpenBuyCoins();
            if (currentGenericAction is not null)
            {
                currentGenericAction.SetActive(true);
                nextGenericAction?.SetActive(false);
            }
            currentGenericAction = null;
            nextGenericAction = null;
            return;
        }
        SoundController.Instance?.PlayBuySound();
        PlayerDataHandler.Coins -= value;
        uiManager?.ShowNotificationMsg("You have done your Payment of " + value.ToString(CultureInfo.InvariantCulture) + " Coins!");
    }

    /// <summary>Action: turns the walking camera to the level's ending view (if it names one) and lets the character cheer.</summary>
    public void SetPlayerFrontCameraView()
    {
        SetCameraState(currentLevel?.endingCameraStateName ?? "");
        Player?.ShowExcitement();
    }

    /// <summary>Action: turns the walking camera to the "Selfie" view.</summary>
    public void TakeSelfie() => SetCameraState("Selfie");

    /// <summary>Action: behind a fade, swaps the character for look <paramref name="lookNo"/>.</summary>
    public void SetPlayerSpecificLook(int lookNo) => StartRoutine(ChangeLook(lookNo));

    /// <summary>Action: behind a fade, swaps the character for the everyday look 0.</summary>
    public void PlayerGetFresh() => StartRoutine(ChangeLook(0));

    /// <summary>Action: no effect; content may bind it.</summary>
    public void OnlineLookPurchased() { }

    /// <summary>Action: no effect; content may bind it.</summary>
    public void SetPlayerDefaultLook() { }

    /// <summary>Action: no effect; content may bind it.</summary>
    public void ApplyAccessoriesOnPlayer() { }

    /// <summary>Action: behind a fade, gives the character its gun in the idle pose, shows the shoot button and switches IK on.</summary>
    public void ApplyPlayerShootingSettings() => StartRoutine(ShootingSetUp());

    /// <summary>Action: the idle shooting pose.</summary>
    public void PlayerShootingIdleState() => Player?.ShootingIdleState();

    /// <summary>Action: the aiming pose.</summary>
    public void PlayerShootingAimingState() => Player?.ShootingAimingState();

    /// <summary>Action: glides the character onto a node.</summary>
    public void SetPositionToAnimate(Transform referenceTransform) => Player?.SetPositionToAnimate(referenceTransform);

    /// <summary>Action: sets the object the character holds.</summary>
    public void SetObjectInHand(SceneObject ob)
    {
        if (Player is { } p) p.ObjectInHand = ob;
    }

    /// <summary>Action: hides the held object after a delay.</summary>
    public void DisableObjectInHand(float delay) => Player?.DisableObjectInHand(delay);

    /// <summary>Action: the pick-up sound one second from now.</summary>
    public void PlayPickUpSound() => Player?.PlayPickUpSound();

    /// <summary>Action: IK in now, hands and head let go after <paramref name="delay"/> seconds.</summary>
    public void CompleteAnimationViaIk(float delay) => Player?.CompleteAnimationViaIK(delay);

    /// <summary>Action: IK blends in (true) or out (false).</summary>
    public void AnimateViaIk(bool flag) => Player?.AnimateViaIK(flag);

    /// <summary>Action: the right-hand IK target.</summary>
    public void SetRightHandIk(Transform ob) => Player?.SetRightHandObject(ob);

    /// <summary>Action: the left-hand IK target.</summary>
    public void SetLeftHandIk(Transform ob) => Player?.SetLeftHandObject(ob);

    /// <summary>Action: the look-at IK target.</summary>
    public void SetLookAtIk(Transform ob) => Player?.SetLookAtObject(ob);

    /// <summary>Action: shows or hides the hand pick boxes.</summary>
    public void SetPickBoxes(bool flag) => Player?.SetPickBoxes(flag);

    /// <summary>Action: hangs a prop on the character.</summary>
    public void SetPlayerChild(Transform child) => Player?.SetChild(child);

    /// <summary>Action: empties one IK target (0 right hand, 1 left hand, 2 look-at).</summary>
    public void SetIkPointNull(int ikPointNo) => Player?.SetObjectNull(ikPointNo);

    /// <summary>Shows the store on its buy-coins panel.</summary>
    internal void OpenBuyCoins()
    {
        var screen = uiManager?._OnlinePurchasingScreen;
        if (screen is null) return;
        screen.SetActive(true);
        screen.GetComponentInChildren<OnlineShop>(includeInactive: true)?._BuyCoinsPanel?.SetActive(true);
    }

    private void SetCameraState(string stateName)
    {
        var input = currentPlayer?.GetComponent<ThirdPersonInput>();
        if (input is null) return;
        if (stateName.Length > 0) input.customCameraState = stateName;
        input.smoothCameraState = true;
        input.changeCameraState = stateName.Length > 0;
    }

    private void HideCharacterNow()
    {
        currentPlayer?.SetActive(false);
        uiManager?.EnableHumanControls(false);
        DisablePlayerCamera();
    }

    private static IEnumerator SetActiveLater(SceneObject ob, bool value, float delay)
    {
        yield return new WaitSeconds(delay);
        ob?.SetActive(value);
    }

    private IEnumerator OpenCutScene(SceneObject cutScene)
    {
        yield return WaitFor(1);
        uiManager?.FadeImage(false);
        yield return WaitFor(1);
        uiManager?.EnableHumanControls(false);
        HideCharacterNow();
        cutScene?.SetActive(true);
        StopMovement(true);
        uiManager?.FadeImage(true);
    }

    private IEnumerator CloseCutScene(SceneObject cutScene)
    {
        yield return WaitFor(1);
        uiManager?.FadeImage(false);
        yield return WaitFor(1);
        uiManager?.EnableHumanControls(true);
        cutScene?.SetActive(false);
        StopMovement(false);
        uiManager?.FadeImage(true);
    }

    private IEnumerator ChangeLook(int lookNo)
    {
        uiManager?.FadeImage(false);
        yield return WaitFor(1);
        ChangePlayer(lookNo);
        uiManager?.FadeImage(true);
    }

    private IEnumerator ShootingSetUp()
    {
        uiManager?.FadeImage(false);
        yield return WaitFor(1);
        var p = Player;
        p?.ShootingSettings();
        uiManager?._ShootBtn?.SetActive(true);
        p?.AnimateViaIK(true);
        uiManager?.FadeImage(true);
    }
}
