using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests;

/// <summary>Steps of a mission as a player takes them, for tests that walk a level's story through.</summary>
internal static class MissionSteps
{
    /// <summary>Opens a level as the level list does and steps on until it can be played.</summary>
    public static Engine StartInPlay(string mode, int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        Assert.True(GamePlayManager.Instance!.IsGameReadyToPlay());
        return engine;
    }

    /// <summary>The level's play area, where its goals and cast stand.</summary>
    public static SceneObject PlayArea(Engine engine) => engine.FindObjectOfType<LevelBasedParams>()!.playArea!;

    /// <summary>Puts the player <paramref name="offset"/> from a member of the cast and reads their conversation to its end.</summary>
    public static void HearOut(Engine engine, string person, string talk, Vector3 offset)
    {
        var area = PlayArea(engine);
        GamePlayManager.Instance!.currentPlayer!.Transform.Position = area.Find(person)!.Transform.Position + offset;
        HearOut(engine, area.Find(talk)!);
    }

    /// <summary>Steps until a conversation has played to its end (it switches its own object off).</summary>
    public static void HearOut(Engine engine, SceneObject talk)
    {
        engine.StepFor(0.5);
        for (var t = 0.0; t < 60 && talk.ActiveInHierarchy; t += 0.25) engine.StepFor(0.25);
        Assert.False(talk.ActiveInHierarchy);
    }
}
