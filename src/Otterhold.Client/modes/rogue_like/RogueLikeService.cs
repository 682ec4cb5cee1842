using InGame.GamePlay;
using InGame.Logic;
using InGame.UI;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Net;
using Quillfern;
using Quillfern.Common.Config;

namespace Model.RogueLike;

/// <summary>
/// The run's link to the server. It keeps nothing of the run but the key that signs its reports: every answer goes to
/// the run controller or to the user. A failure calls <c>onError</c> when one is given, after the request client's tip.
/// </summary>
public sealed class RogueLikeService : Singleton<RogueLikeService>
{
    private string _dynamicKey = "";

    /// <summary>The salt of the checksums, which the server shares.</summary>
    public string FixedKey { get; set; } = Settings.Load<RunSetting>().ChecksumSalt;

    /// <summary>Starts a run, or resumes the one under way. <paramref name="id"/> 0 is a free try, 1 one for a video.</summary>
    public void RequestGoPlayRoguelike(int id, Action? cb, Action? onError = null)
    {
        var hp = (int)(User.Instance.Castle?.StatSystem.ComputeStat(EStatType.Hp) ?? 0);
        Log.Info($"基地血量{hp}");
        var request = new PBRoguelikeBattleStartUp { id = id, heroLevel = User.Instance.Hero?.Level ?? 1, hp = hp };
        Service.Instance.Request<PBRoguelikeBattleStartUp, PBRoguelikeBattleStartDown>(
            Command.RoguelikeBattleStart, request, OnStarted, _ => onError?.Invoke());

        void OnStarted(PBRoguelikeBattleStartDown reply)
        {
            _dynamicKey = reply.dynamic;
            CombatService.Instance.GamePlayType = EGamePlayType.RogueLike;
            RogueLikeController.Instance.Initialize(reply.roguelikeData ?? new RoguelikeData());
            RogueLikeController.Instance.NextFlipRogueId = reply.rewardRoguelike;
            cb?.Invoke();
        }
    }

    /// <summary>Reports the floor won with the effects chosen after it. An answer that moves no floor is ignored.</summary>
    public void ReportRogueStep(int floor, int hp, List<int> rogueLikes, Action? cb, Action? onError = null)
    {
        var run = RogueLikeController.Instance;
        PemrixReporterUtil.ReportRoguelike(run.mapId, CombatUI.Instance?.toolBarController?.CombatTime ?? 0);
        var request = new PBRoguelikeBattleReportUp
        {
            floor = floor,
            hp = hp,
            roguelike = [.. rogueLikes],
            checksum = CalculateCheckSum([floor, hp, .. rogueLikes]),
        };
        Service.Instance.Request<PBRoguelikeBattleReportUp, PBRoguelikeBattleReportDown>(
            Command.RoguelikeBattleReport, request, OnReported, _ => onError?.Invoke());

        void OnReported(PBRoguelikeBattleReportDown reply)
        {
            if (reply.floor == run.Floor)
                return;

            run.GoNextStep(reply);
            run.NextFlipRogueId = reply.rewardRoguelike;
            cb?.Invoke();
        }
    }

    /// <summary>
    /// Tells the server that the floor was won, and what its choice offers, before the choice shows; once told, the
    /// run keeps the offer, and a restart shows it again instead of the battle.
    /// </summary>
    public void ReportFloorWon(int hp, List<int> offer, Action? cb, Action? onError = null)
    {
        var run = RogueLikeController.Instance;
        var request = new PBRoguelikeFloorWonUp
        {
            floor = run.Floor,
            hp = hp,
            offer = [.. offer],
            checksum = CalculateCheckSum([run.Floor, hp, .. offer]),
        };
        Service.Instance.Request<PBRoguelikeFloorWonUp, PBRoguelikeFloorWonDown>(
            Command.RoguelikeFloorWon, request, OnKept, _ => onError?.Invoke());

        void OnKept(PBRoguelikeFloorWonDown reply)
        {
            run.KeepWonFloor(reply.hp, reply.offer);
            cb?.Invoke();
        }
    }

    /// <summary>Ends the run: <paramref name="win"/> 1 when the last floor was won, 2 when a floor was lost.</summary>
    public void ReportRogueFinal(
        int floor, int hp, int win, Action<List<ResourceData>>? cb, Action? onError = null)
    {
        Log.Info($"Rogue结果{win}");
        var request = new PBRoguelikeBattleEndUp
        {
            win = win,
            floor = floor,
            hp = hp,
            checksum = CalculateCheckSum([win, floor, hp]),
        };
        Service.Instance.Request<PBRoguelikeBattleEndUp, PBRoguelikeBattleEndDown>(
            Command.RoguelikeBattleEnd, request, OnEnded, _ => onError?.Invoke());

        void OnEnded(PBRoguelikeBattleEndDown reply)
        {
            User.Instance.AddResource(reply.bonus);
            cb?.Invoke(reply.bonus);
        }
    }

    /// <summary>Claims the prize of a flipped card, after the floor just won.</summary>
    public void RequestRogueSpecialReward(int floor, Action<List<ResourceData>>? cb, Action? onError = null)
    {
        var request = new PBRoguelikeSpecialRewardUp { floor = floor, checksum = CalculateCheckSum([floor]) };
        Service.Instance.Request<PBRoguelikeSpecialRewardUp, PBRoguelikeSpecialRewardDown>(
            Command.RoguelikeSpecialReward, request, OnFlipped, _ => onError?.Invoke());

        void OnFlipped(PBRoguelikeSpecialRewardDown reply)
        {
            User.Instance.AddResource(reply.bonus);
            cb?.Invoke(reply.bonus);
        }
    }

    public string CalculateCheckSum(IEnumerable<int> values) => RunChecksum.Of(FixedKey, _dynamicKey, values);
}
