namespace Torvane.Client.Features.Crew.Village;

/// <summary>
/// The season's crew rewards over a screen's "detailMC": the token pool's share and the merit of each damage rank with
/// the pool's total, and the rewards of the two phases. The crew server grants them; this only shows them.
/// </summary>
public sealed class CrewRewardsDetail
{
    /// <summary>The rank keys of "token_pool", with their share and merit texts.</summary>
    static readonly (string Key, string Share, string Merit)[] Ranks =
    [
        ("1", "lbl_first_prize_1", "lbl_first_prize_2"),
        ("2", "lbl_secon_1", "lbl_second_2"),
        ("3", "lbl_third_1", "lbl_third_2"),
        ("4", "lbl_forth_1", "lbl_forth_2"),
        ("5", "lbl_5th_1", "lbl_5th_2"),
        ("6-10", "lbl_6th_1", "lbl_6th_2"),
    ];

    readonly FlashUi ui;
    readonly Node? detail;
    readonly CrewSession s;
    readonly Action<string> notice;
    readonly WireOnce once = new();

    public CrewRewardsDetail(FlashUi ui, Node? detail, CrewSession s, Action<string> notice)
    {
        (this.ui, this.detail, this.s, this.notice) = (ui, detail, s, notice);
        Go("idle");
    }

    /// <summary>The frame last asked for.</summary>
    public string Frame { get; private set; } = "idle";

    /// <summary>The "panelMC" of the shown frame, or null.</summary>
    public Node? Panel { get; private set; }

    public Node? Go(string label)
    {
        Frame = label;
        Panel = ui.GotoAndStop(detail, label) is { } shown ? ui.FindOptional("panelMC", shown) : null;
        return Panel;
    }

    public void Set(string name, string text)
    {
        if (Panel.IsAlive())
            ui.SetText(name, text, Panel);
    }

    /// <summary>Draws the page at once; the pool's total follows when the server answers, if the page is still up.</summary>
    public void ShowDamageRank() => DamageRank().Forget();

    public void ShowDamageBonus()
    {
        if (Go("damageBonus") is not { } panel)
            return;
        once.Wire(ui, "closeBtn", Close, panel);
        once.Wire(ui, "prevBtn", ShowDamageRank, panel);
        Phase(panel, "IconMc0_", s.rewardPhase1);
        Phase(panel, "IconMc_", s.rewardPhase2);
    }

    public void Close()
    {
        Panel = null;
        Go("idle");
    }

    /// <summary>Puts a phase's rewards into its sockets, one each, and hides the sockets left without one.</summary>
    void Phase(Node panel, string prefix, DynList rewards)
    {
        for (var i = 0; ui.FindOptional($"{prefix}{i}", panel) is { } socket; i++)
        {
            socket.Active = i < rewards.Count;
            if (socket.Active)
                RewardIcon.Load(socket, Dyn.Text(rewards[i]), s.gender).Forget();
        }
    }

    async Task DamageRank()
    {
        if (Go("damageRank") is not { } panel)
            return;
        var pool = s.data.Dict("token_pool");
        foreach (var (key, share, merit) in Ranks)
        {
            var entry = pool.Dict(key);
            Set(share, $"{CodeUi.Num(entry, "token")}% of token pool");
            Set(merit, $"{CodeUi.Dot(entry.Get("merit"))} Merit");
        }
        var poolBase = CodeUi.Num(pool, "base");
        Set("lbl_date", $"Total Token Pool: 0 + {poolBase}");
        once.Wire(ui, "closeBtn", Close, panel);
        once.Wire(ui, "nextBtn", ShowDamageBonus, panel);

        var reply = await s.Post("/season/pool");
        if (Panel != panel)
            return;
        if (CrewSession.Err(reply.Value) is { } refused)
            notice(refused);
        else if (JsonReply.Has(reply.Value, "t"))
            Set("lbl_date", $"Total Token Pool: {CodeUi.Num(reply.Dict, "t")} + {poolBase}");
    }
}
