namespace Torvane.Client.Battle.Flow;

/// <summary>Starts the boss fights that a panel asks its own service for, and reports their wins to it.</summary>
public sealed class ServiceHunts(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>Asks the service for the fight, checks that the answer is meant for it, and starts it.</summary>
    /// <param name="from">The panel that tells the player why a fight does not start.</param>
    public async Task Start(FlashPanel from, ServiceHunt hunt)
    {
        if (string.IsNullOrEmpty(Character.charSets.Str("skills")))
        {
            from.Notify("Please equip at least 1 skill");
            return;
        }

        var reply = TorvaneApi.AsDict(await api.Call($"{hunt.service}.startHunting", charId, hunt.key, api.SessionKey));
        if (!TorvaneApi.IsOk(reply))
        {
            from.Notify(TorvaneApi.RefusalText(reply));
            return;
        }

        var code = reply.Str("code");
        if (reply.Str("hash") != hunt.replyHash(code))
        {
            from.Notify("Invalid hash, please try again or re-logout");
            return;
        }

        var finishHash = hunt.finishHash(code);
        Flow.StartFromPanel(
            new CustomBattle
            {
                enemies = hunt.enemies,
                bg = hunt.bg,
                minSeconds = hunt.minSeconds,
                finish = _ => Finish(hunt, code, finishHash),
            },
            code
        );
    }

    async Task<DynDict> Finish(ServiceHunt hunt, string? code, string hash) =>
        TorvaneApi.AsDict(
            await api.Call(
                $"{hunt.service}.finishHunting",
                charId,
                hunt.key,
                code,
                hash,
                api.SessionKey,
                Flow.Report.BattleDataBlob(code)
            )
        );
}
