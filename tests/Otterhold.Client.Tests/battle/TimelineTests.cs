using InGame.Logic;
using Otterhold.FixedMath;

namespace Otterhold.Client.Tests.Battle;

public class TimelineTests
{
    private static readonly FixedPoint Tick = FixedPoint.One / 10;

    /// <summary>
    /// Three steps that start at 0, 0.2 and 0.3 s and last 0.2, 0.1 and 0.3 s, stepped by tenths. A step that a
    /// handler runs again starts counting in the same logic step, if the pass has not reached it yet.
    /// </summary>
    [Theory]
    [InlineData("none", "0:a+ 2:a- 2:b+ 3:b- 3:c+ 6:c-")]
    [InlineData("interrupt at a-", "0:a+ 2:a-")]
    [InlineData("interrupt at b+", "0:a+ 2:a- 2:b+")]
    [InlineData("run at a-", "0:a+ 2:a- 3:a+ 3:b+ 4:a- 5:a+ 5:b+ 6:a- 7:a+ 7:b+ 8:a- 9:a+ 9:b+")]
    [InlineData("run at c-", "0:a+ 2:a- 2:b+ 3:b- 3:c+ 6:c- 7:a+ 8:a- 8:b+ 9:b- 9:c+")]
    public void Steps_trigger_and_end_in_order_even_when_a_handler_runs_or_interrupts_the_timeline(
        string action, string expected)
    {
        var log = new List<string>();
        var timeline = new Timeline();
        int tick = 0;
        Action Note(string what) => () =>
        {
            log.Add($"{tick}:{what}");
            if (action == $"interrupt at {what}")
                timeline.Interrupt();
            else if (action == $"run at {what}")
                timeline.Run();
        };

        timeline.Add(0, 2 * Tick, Note("a+"), Note("a-"));
        timeline.Add(2 * Tick, Tick, Note("b+"), Note("b-"));
        timeline.Add(timeline.EndTime, 3 * Tick, Note("c+"), Note("c-"));
        timeline.Run();
        for (; tick < 10; tick++)
            timeline.Simulate(tick == 0 ? 0 : Tick);

        Assert.Equal(expected, string.Join(' ', log));
    }
}
