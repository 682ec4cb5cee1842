/*
 * Checks the main task that TaskController holds: its text, progress, goal and whether it is
 * reached, as derived from the task's table row and the number sent for it. The controller is one
 * shared instance, so the tests set it again and again and look for traces of the previous task.
 * ReplaceStr, which fills places in a text, is tested by itself at the end.
 */
using Model;
using Otterhold.Shop;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.Shop;

public class TaskControllerTests
{
    private const int PassLevel2_6 = 1150019;
    private const int Kill15 = 1150006;
    private const int RaiseCards = 1150011;
    private const int UnlockSkill = 1150012;

    [Fact]
    public void A_task_takes_its_text_and_goal_from_its_row_whatever_came_before() => Fresh.Run(() =>
    {
        ClientRig.OpenTables();
        var task = TaskController.Instance;
        // The name comes from the same tables as the task, so the expected text follows a change
        // to the skill's row.
        var skill = ConfigManager.Instance.GetLeaderSkillInfo(
            ConfigManager.Instance.GetTaskInfo(UnlockSkill)!.value[0]);
        (int Id, int Sent, string Text, int Progress, int Target)[] cases =
        [
            (PassLevel2_6, 5, "通关2-6", 1, 1),
            (PassLevel2_6, -1, "通关2-6", 0, 1),
            (Kill15, 45, "击败15个敌人", 15, 15),
            (RaiseCards, 3, "5张卡牌升到2级（普通或以上）", 3, 5),
            (UnlockSkill, 0, $"解锁主技能<color=red>{skill!.name}</color>", 0, 1),
            (UnlockSkill, -1, $"解锁主技能<color=red>{skill!.name}</color>", 0, 1),
        ];

        foreach (var (id, sent, text, progress, target) in cases)
        {
            // Each case starts from another task with -1 sent, which is not ready to show. Text or
            // a goal left over from it would appear in the result. In the cases, progress is held
            // between 0 and the goal: 45 of 15 gives 15, and -1 gives 0.
            task.SetTask(Kill15, -1, 0);
            Assert.False(task.ReadyToShow);

            task.SetTask(id, sent, 0);
            Assert.Equal(
                (text, progress, target, progress == target), (task.Des, task.Progress, task.Target, task.Reach));
        }

        task.SetTask(PassLevel2_6, 0, 0);
        // Nothing is sent again here. Reach changes with the user's level alone, so this kind of
        // task reads it when asked.
        User.Instance.Level = 1080205;
        Assert.False(task.Reach);
        User.Instance.Level = 1080206;
        Assert.True(task.Reach);

        Fresh.ExpectError("主线任务数据不完整");
        // A list of two numbers is too short: the error is logged and the earlier task stays in
        // place.
        task.SetTask([Kill15, 3]);
        Assert.Equal(PassLevel2_6, task.Id);

        // No row has this id, so all three flags are false even though 1 was sent for both
        // numbers.
        task.SetTask(999, 1, 1);
        Assert.Equal((false, false, false), (task.ReadyToShow, task.Reach, task.TaskEnd));
        Assert.Equal("1-{}-{}", TaskController.ReplaceStr("{}-{}-{}", ["1"], "{}"));
    });

    /// <summary>
    /// Spare values are dropped and spare places stay as they are. The pattern is plain text, so
    /// "." matches only a dot. An empty pattern matches before, between and after the characters,
    /// which turns "ab" into "&lt;a|b&gt;" with three values.
    /// </summary>
    [Fact]
    public void A_text_fills_its_places_in_order_and_takes_the_pattern_as_it_stands() => Fresh.Run(() =>
    {
        (string Text, string[] Values, string Pattern, string Filled)[] cases =
        [
            ("{}{}", ["a", "b", "c"], "{}", "ab"),
            ("x{}y{}", ["1"], "{}", "x1y{}"),
            ("{{}}", ["1", "2"], "{}", "{1}"),
            ("no place", ["1"], "{}", "no place"),
            ("a.b.c", ["1"], ".", "a1b.c"),
            ("(1+1)*(1+1)", ["2", "3"], "(1+1)", "2*3"),
            ("ab", ["<", "|", ">"], "", "<a|b>"),
        ];

        foreach (var (text, values, pattern, filled) in cases)
            Assert.Equal(filled, TaskController.ReplaceStr(text, values, pattern));
    });
}
