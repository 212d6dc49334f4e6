using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
namespace SchoolLife.Game.ArtKit;

/// <summary>Rolling maths shared by the vehicles.</summary>
public static class WheelSpin
{
    /// <summary>Degrees a wheel of <paramref name="radius"/> metres turns while rolling <paramref name="distance"/> metres.</summary>
    public static float Degrees(float distance, float radius) => radius <= 1e-4f ? 0f : distance / radius * (180f / MathF.PI);

    /// <summary>An angle brought back into 0..360.</summary>
    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
