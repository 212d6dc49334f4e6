using SchoolLife.Game;
using SchoolLife.Game.Ads;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;

namespace SchoolLife.Tests.Game.Meta;

/// <summary>A fresh engine with the game's templates and a reward hub, for the meta-game tests.</summary>
internal static class MetaWorld
{
    /// <summary>The engine, with its own reward hub and no ad services.</summary>
    public static Engine Create()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        engine.CreateObject("Rewards").AddComponent<Data_Brimvale>();
        return engine;
    }

    /// <summary>Grants a rewarded video of <paramref name="adType"/>, as the ad service does when one is watched.</summary>
    public static void Reward(int adType)
    {
        Data_Brimvale.AdType = adType;
        Data_Brimvale.RewardedAdWatched();
    }

    /// <summary>Builds a template into the scene and lets its first frame run.</summary>
    public static SceneObject Open(Engine engine, string path)
    {
        var screen = engine.Instantiate(path) ?? throw new InvalidOperationException("no template " + path);
        engine.Step(1.0 / 60);
        return screen;
    }
}
