namespace SchoolLife.Game.FightClub;

public sealed partial class KarateManager
{
    /// <summary>The struggle position a push must reach to knock the opponent out.</summary>
    public const float KnockOutProgress = 100f;

    /// <summary>Below this the player is knocked down.</summary>
    public const float DefeatProgress = 0.1f;

    /// <summary>The grab button's action: both fighters lock together and the struggle starts.</summary>
    public void GrabBtnClicked()
    {
        grabBtn?.SetActive(false);
        player.playerAnimator?.SetTrigger(Grab);
        opponent.playerAnimator?.SetTrigger(Grab);
        StartProgression(100f);
    }

    /// <summary>The power button's action: one push, while the struggle runs.</summary>
    public void AddPower()
    {
        if (_startProgress && currentProgress > 0) UpdateProgression(defaultIncValue);
    }

    /// <summary>
    /// Starts a struggle on a scale of <paramref name="value"/> from its middle. The bar is not
    /// moved: it stands at the middle since the last round end, or at its authored value.
    /// </summary>
    public void StartProgression(float value)
    {
        currentProgress = 50f;
        maxProgress = value;
        _startProgress = true;
        _isProgressionStarted = true;
        progressBar?.SceneObject.SetActive(true);
        // The power button is what a touch player pushes with; it shows for the struggle.
        powerUpBtn?.SetActive(true);
        PushingEffect(true);
        PlayCameraAnimation("CameraShakeLoop");
    }

    /// <summary>Every physics step while the struggle runs: the drift, and the player's defeat when it bottoms out.</summary>
    protected override void FixedUpdate()
    {
        if (!_startProgress) return;
        UpdateProgression(defaultDecValue);
        if (currentProgress >= DefeatProgress) return;
        _startProgress = false;
        currentProgress = 0f;
        CloseProgression();
    }

    /// <summary>Moves the struggle by a fraction of its scale: a negative value drifts, any other pushes.</summary>
    public void UpdateProgression(float value)
    {
        var a = maxProgress * value;
        if (value < 0)
        {
            currentProgress += a + maxProgress * exponentValue;
            if (progressBar is not null) progressBar.value += value + exponentValue;
            return;
        }
        if (currentProgress < maxProgress - a)
        {
            currentProgress += a;
            if (progressBar is not null) progressBar.value += value;
        }
        else if (currentProgress < maxProgress)
        {
            currentProgress = maxProgress;
            if (progressBar is not null) progressBar.value = 1f;
        }
        if (currentProgress < KnockOutProgress) return;
        PauseProgression();
        KnockOutTheOpponent();
    }

    /// <summary>The player won the struggle: it stops and the camera goes back to its default.</summary>
    public void PauseProgression()
    {
        progressBar?.SceneObject.SetActive(false);
        powerUpBtn?.SetActive(false);
        _startProgress = false;
        _isProgressionStarted = false;
        PushingEffect(false);
        PlayCameraAnimation("Default");
    }

    /// <summary>The player lost the struggle: it stops and the player is knocked down.</summary>
    public void CloseProgression()
    {
        _startProgress = false;
        _isProgressionStarted = false;
        progressBar?.SceneObject.SetActive(false);
        powerUpBtn?.SetActive(false);
        KnockOutThePlayer();
        PushingEffect(false);
        PlayCameraAnimation("Default");
    }

    /// <summary>The pause screen opened: the bar hides and drift and pushes stop; the struggle stays under way.</summary>
    public void PauseProgressionCalculation()
    {
        if (!_startProgress) return;
        progressBar?.SceneObject.SetActive(false);
        _startProgress = false;
    }

    /// <summary>The pause screen closed: the bar shows and the struggle runs again, when one is under way.</summary>
    public void ResumeProgression()
    {
        if (!_isProgressionStarted) return;
        progressBar?.SceneObject.SetActive(true);
        _startProgress = true;
    }
}
