using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>
/// The steps of the essay evening, the tryouts and the water fight as a person at the keyboard
/// meets them: the marker leads from one person or place to the next, and each conversation is
/// read to its last line before the marker moves on (or, for a talk with no goal after it, before
/// the level ends).
/// </summary>
public class SophomoreStepsTests
{
    public static TheoryData<int, string[], (string Talk, string NextGoal)[]> Steps => new()
    {
        { 1, ["Sam", "HomeDoor", "Mom", "Desk"], [("SamTalk", "HomeDoor"), ("MomTalk", "Desk")] },
        { 3, ["GymDoor", "Sam", "Locker", "Coach", "FreeThrow"], [("SamTalk", "Locker"), ("CoachTalk", "FreeThrow")] },
        { 4, ["Classmate", "Sam", "GunCrate"], [("ClassmateTalk", "Sam"), ("SamTalk", "GunCrate"), ("RexTalk", ""), ("AfterTalk", "")] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_marker_leads_through_each_step_and_every_conversation_is_read_to_its_end(int level, string[] goals, (string Talk, string NextGoal)[] talks)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Sophomore", level), Autoplay = true, AutoplayPerson = true }));
        var journal = RunJournal.Of(engine);
        var marked = new List<string>();
        // For each conversation, the lines it had shown when the goal after it was first marked.
        var linesWhenMovedOn = new Dictionary<string, (int Shown, int Lines)>();
        var playerLookAtShots = -1;
        ObjectiveMarker? marker = null;
        for (var t = 0.0; t < 240 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.1)
        {
            engine.StepFor(0.1);
            marker ??= engine.FindObjectOfType<ObjectiveMarker>();
            if (marker is not { HasGoal: true }) continue;
            var name = marker.target!.SceneObject.Name;
            if (marked.Count > 0 && marked[^1] == name) continue;
            marked.Add(name);
            if (name == "FreeThrow") playerLookAtShots = PlayerDataHandler.CurrentPlayerNo;
            foreach (var (talk, next) in talks)
                if (next == name && Talk(engine, talk) is { } point)
                    linesWhenMovedOn[talk] = (point.dialogueIndex + 1, point.dialoguesData.Length);
        }

        foreach (var (talk, next) in talks)
            if (next == "" && Talk(engine, talk) is { } point)
                linesWhenMovedOn[talk] = (point.dialogueIndex + 1, point.dialoguesData.Length);

        Assert.Empty(engine.Exceptions);
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
        Assert.Equal(goals, marked);
        foreach (var (talk, _) in talks)
        {
            Assert.True(linesWhenMovedOn.TryGetValue(talk, out var seen), $"{talk} never ran before its next goal");
            Assert.Equal(seen.Lines, seen.Shown);
        }
        // At the tryouts the player changes into sportswear at the locker before the shots.
        if (level == 3) Assert.Equal(2, playerLookAtShots);
    }

    private static DialoguesPoint? Talk(SchoolLife.Platform.Engine engine, string name) =>
        engine.FindObjectsOfType<DialoguesPoint>(includeInactive: true).FirstOrDefault(d => d.SceneObject.Name == name);
}
