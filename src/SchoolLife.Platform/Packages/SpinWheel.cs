using System.Collections;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Platform.Packages;

/// <summary>
/// A wheel of coin prizes. <see cref="Spin"/> turns it several times with an ease-out and stops
/// on a random segment; the prize is reported through <see cref="onPrizeWon"/> as it lands and
/// <see cref="onSpinEnded"/> follows a moment later. One spin is allowed; a rewarded video can
/// allow another. Everything runs on scaled game time.
/// </summary>
public sealed class SpinWheel : Component
{
    /// <summary>Coins of each segment, clockwise from the pointer at angle 0.</summary>
    public int[] prizes = [100, 250, 500, 150, 1000, 200, 750, 300];

    /// <summary>Seconds the wheel turns.</summary>
    public float spinSeconds = 4f;

    /// <summary>Whole turns before it settles on the prize.</summary>
    public int turns = 5;

    /// <summary>Seconds between landing and the end signal, so the player sees the prize.</summary>
    public float endDelay = 1.2f;

    /// <summary>Spins the player may still make.</summary>
    public int spinsLeft = 1;

    /// <summary>Raised with the coins won, when the wheel stops.</summary>
    public GameEvent<int> onPrizeWon = new();

    /// <summary>Raised <see cref="endDelay"/> seconds after the wheel stops.</summary>
    public GameEvent onSpinEnded = new();

    /// <summary>The wheel's rotation in degrees (0..360), which the screen draws.</summary>
    public float Angle { get; private set; }

    /// <summary>True while the wheel turns or waits to signal its end.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>Coins of the last spin, or -1 before the first.</summary>
    public int LastPrize { get; private set; } = -1;

    /// <summary>Segment index of the last spin, or -1 before the first.</summary>
    public int LastSegment { get; private set; } = -1;

    /// <summary>True when a spin may start now.</summary>
    public bool CanSpin => !IsSpinning && spinsLeft > 0 && prizes.Length > 0;

    /// <summary>Degrees one segment spans.</summary>
    public float SegmentDegrees => prizes.Length == 0 ? 360f : 360f / prizes.Length;

    /// <summary>Starts a spin; false when one is running or none is left.</summary>
    public bool Spin()
    {
        if (!CanSpin) return false;
        spinsLeft--;
        IsSpinning = true;
        var segment = Engine.Random.Range(0, prizes.Length);
        StartRoutine(Turn(segment));
        return true;
    }

    /// <summary>Allows one more spin (the reward of a video).</summary>
    public void AllowAnotherSpin()
    {
        spinsLeft++;
        Engine.Log.Info("Spin wheel: one more spin");
    }

    /// <summary>Ease-out cubic: fast at first, settling at the end.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>Runs when the object is deactivated: a spin cut short does not pay out.</summary>
    protected override void OnDisable()
    {
        IsSpinning = false;
    }

    private IEnumerator Turn(int segment)
    {
        var start = Angle;
        // The segment's centre ends under the pointer at angle 0.
        var target = turns * 360f + (360f - (segment + 0.5f) * SegmentDegrees) - start % 360f;
        var elapsed = 0f;
        while (elapsed < spinSeconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Angle = (start + target * Ease(elapsed / spinSeconds)) % 360f;
        }
        Angle = (start + target) % 360f;
        LastSegment = segment;
        LastPrize = prizes[segment];
        Engine.Log.Info($"Spin wheel stopped on {LastPrize}");
        onPrizeWon.Invoke(LastPrize);
        yield return WaitFor(endDelay);
        IsSpinning = false;
        onSpinEnded.Invoke();
    }
}
