/*
 * Runs the tracks that a skill's configuration lists, on one clock that starts at zero with the
 * cast. Initialize takes the tracks from their pools, Update and AfterUpdate then drive them, and
 * ActionState tells ActionSystem when the action can be released. Destroy hands the tracks back
 * and blanks the state, so that a pooled action starts empty.
 */
using InGame.Logic;
using Model;
using Otterhold.Core;
using Quillfern.Common.Config;

namespace InGame.Display;

public enum EActionState
{
    None = 0,
    Playing = 1,
    Over = 2,
}

/// <summary>The tracks of one cast. It ends in the update after the one in which its last track did.</summary>
public sealed class ActionData : IObjPool
{
    private readonly List<TrackBase> _tracks = [];
    private float _timer;

    public int SerialId { get; private set; }
    public Agent? Caster { get; private set; }
    public AgentDisplay? Display { get; private set; }
    public EActionState ActionState { get; private set; }

    public void Initialize(int serialId, Skill skill, AgentDisplay display)
    {
        (_timer, SerialId, Caster, Display) = (0, serialId, display.Agent, display);
        foreach (var id in skill.Spec.actionTracks)
        {
            var info = ConfigManager.Instance.GetActionTrackInfo(id);
            // A type without a track class is skipped, so it cannot hold up the end of the action.
            if (NewTrack(info.trackType) is not { } track)
                continue;

            track.Initialize(info, this);
            _tracks.Add(track);
        }

        ActionState = EActionState.Playing;
        // Needs the Playing state set just above, or it would return at once. A track with trigger
        // frame 0 starts here, within the call that begins the cast.
        Update(0);
    }

    public void Update(float elapse)
    {
        if (ActionState != EActionState.Playing)
            return;

        _timer += elapse;
        // This also holds for an empty list, so a skill without tracks is over as soon as it is
        // initialized.
        if (_tracks.TrueForAll(static track => track.Over))
            ActionState = EActionState.Over;

        foreach (var track in _tracks)
            track.Update(_timer, elapse);
    }

    public void AfterUpdate(float elapse)
    {
        foreach (var track in _tracks)
            track.LateUpdate(elapse);
    }

    public void Stop(bool interrupt) => _tracks.ForEach(track => track.Stop(interrupt));

    public void Destroy()
    {
        (_timer, SerialId, Caster, Display, ActionState) = (0, 0, null, null, EActionState.None);
        _tracks.ForEach(static track => track.Release());
        _tracks.Clear();
    }

    private static TrackBase? NewTrack(EActionTrack type) => type switch
    {
        EActionTrack.Animation => ObjPool<TrackAnimation>.Allocate(),
        EActionTrack.VFX => ObjPool<TrackVFX>.Allocate(),
        EActionTrack.Sound => ObjPool<TrackSound>.Allocate(),
        EActionTrack.Shake => ObjPool<TrackShake>.Allocate(),
        _ => null,
    };
}
