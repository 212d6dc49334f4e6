using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Input;
using Xunit;
using Xunit.Abstractions;

namespace SchoolLife.Tests.Game.Autoplay;

public class PersonAutoplayTests(ITestOutputHelper output)
{
    [Theory]
    // Every Freshman mission, played with a person's keys, camera rate, reactions and sight,
    // must end with at least a quarter of its pressure left: the countdown of the bike ride and
    // the hunger of the lunch.
    [InlineData(0, 1.0 / 60)]
    [InlineData(1, 1.0 / 60)]
    [InlineData(2, 1.0 / 60)]
    [InlineData(3, 1.0 / 60)]
    [InlineData(3, 0.07)]
    [InlineData(4, 1.0 / 60)]
    [InlineData(4, 0.07)]
    public void A_person_completes_each_Freshman_mission_with_a_quarter_of_its_time_to_spare(int level, double frameTime)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), AutoplayPerson = true }));
        var journal = RunJournal.Of(engine);
        LevelRecord? ended = null;
        float? timeLeft = null;
        var lowestHunger = 100f;
        journal.LevelEnded += r =>
        {
            ended ??= r;
            var timers = engine.FindObjectOfType<TimeController>();
            if (timers is not null && GamePlayManager.Instance?.currentLevel?.haveTimer == true) timeLeft = timers.time;
        };
        var keys = new HashSet<float>();
        for (var t = 0.0; t < 240 && ended is null; t += frameTime)
        {
            engine.Step(frameTime);
            var timers = engine.FindObjectOfType<TimeController>();
            if (timers is { hungerStart: true }) lowestHunger = MathF.Min(lowestHunger, timers.currentHunger / timers.maxHunger * 100f);
            keys.Add(engine.Input.GetAxis(InputAxis.MoveHorizontal));
            keys.Add(engine.Input.GetAxis(InputAxis.MoveVertical));
            keys.Add(engine.Input.GetAxis(InputAxis.CameraX));
        }
        Assert.Empty(engine.Exceptions);
        Assert.NotNull(ended);
        Assert.Equal("Complete", ended!.Outcome);
        // Keys are on or off: no axis ever leans part of the way.
        Assert.All(keys, k => Assert.Contains(k, new[] { -1f, 0f, 1f }));
        output.WriteLine($"Freshman/{level}: complete after {(ended.EndedAt ?? 0) - ended.StartedAt:0.0} s, time left {timeLeft?.ToString("0.0") ?? "-"}, lowest hunger {lowestHunger:0}%");
        if (level == 3) Assert.True(timeLeft >= 120 * 0.25f, $"only {timeLeft:0.0} s of 120 left");
        if (level == 2) Assert.True(lowestHunger >= 25f, $"hunger fell to {lowestHunger:0}%");
    }

    [Fact]
    public void A_persons_keys_change_only_a_reaction_time_after_the_decision()
    {
        var engine = TestWorld.Create();
        var hands = new PersonHands();
        const float dt = 1f / 60;
        var pressedAt = -1f;
        for (var t = 0f; t < 1f; t += dt)
        {
            hands.Tick(dt);
            // The decision flips to full right steering at 0.2 s.
            hands.Ride(engine, t >= 0.2f ? 0.6f : 0f, 0.1f, false, 40f, 90f);
            if (pressedAt < 0 && hands.Held.X == 1) pressedAt = t;
            Assert.Equal(0, hands.Held.Y); // a light throttle is no key at all
        }
        Assert.InRange(pressedAt, 0.2f + PersonHands.ReactionTime - dt, 0.2f + PersonHands.ReactionTime + dt);
        engine.Input.BeginFrame();
        Assert.Equal(1f, engine.Input.GetAxis(InputAxis.MoveHorizontal));
    }
}
