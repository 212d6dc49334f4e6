/*
 * Plays from the default launch on autoplay, until a level with index 1 is complete or 400 s have
 * passed, and compares the layout carried from frame to frame with one computed anew. The two must
 * match exactly as returned by KeptLayoutTests.LayOutBothWays.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Tests.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class KeptLayoutInPlayTests
{
    [Fact]
    public void Through_the_menus_missions_talks_and_end_screens_the_kept_layout_is_a_layout_from_scratch()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Autoplay = true }));
        var journal = RunJournal.Of(engine);
        var frames = 0;
        var differing = new List<string>();
        for (var t = 0.0; t < 400 && !journal.Levels.Any(r => r.Level == 1 && r.Outcome == "Complete"); t += 1.0 / 60)
        {
            engine.Step(1.0 / 60);
            // Checked every few frames, so that between checks the kept layout goes on from itself.
            if (++frames % 5 != 0) continue;
            var (kept, fresh) = KeptLayoutTests.LayOutBothWays(engine);
            // Only the first three differences are kept, which is enough to fail the test with a
            // readable message.
            if (kept != fresh && differing.Count < 3) differing.Add($"at {t:F2} s:\n kept  {kept}\n fresh {fresh}");
        }

        Assert.Empty(differing);
        Assert.Contains(journal.Levels, r => r.Level == 1 && r.Outcome == "Complete");
        Assert.True(frames > 3000, $"{frames} frames");
        Assert.Empty(engine.Exceptions);
    }
}
