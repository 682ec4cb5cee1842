using Model;
using Otterhold.Core;

namespace InGame.Display;

/// <summary>Runs the sights and sounds that go with one agent's attacks and skills.</summary>
public sealed class ActionSystem
{
    private readonly List<ActionData> _actions = [];
    private int _actionSerialId;

    /// <summary>Starts the skill's tracks, and returns the number by which they can be stopped.</summary>
    public int PlayAction(AgentDisplay display, Skill skill)
    {
        var action = ObjPool<ActionData>.Allocate();
        action.Initialize(++_actionSerialId, skill, display);
        _actions.Add(action);
        return _actionSerialId;
    }

    public void OnUpdate(float elapse)
    {
        foreach (var action in _actions)
            action.Update(elapse);

        for (var i = _actions.Count - 1; i >= 0; i--)
        {
            if (_actions[i].ActionState == EActionState.Playing)
                continue;

            ObjPool<ActionData>.Release(_actions[i]);
            _actions.RemoveAt(i);
        }

        foreach (var action in _actions)
            action.AfterUpdate(elapse);
    }

    public void StopAction(int serialId, bool interrupt) =>
        _actions.Find(action => action.SerialId == serialId)?.Stop(interrupt);

    public void StopAllAction(bool interrupt) => _actions.ForEach(action => action.Stop(interrupt));

    public void Release()
    {
        _actions.ForEach(ObjPool<ActionData>.Release);
        _actions.Clear();
        _actionSerialId = 0;
    }
}
