using Torvane.Client.Features.Pvp.History;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>One battle of the history: both fighters' skills, talents, equipment, class and head, the result and the trophies.</summary>
sealed class PvpBattleDetail(PvpScreen screen)
{
    public const string Panel = PvpBattleHistory.Panel + "/battleDetailMC";
    const int Skills = 8;
    const int Talents = 3;
    const string HeadName = "__head";

    /// <summary>The talent clips' empty socket, for a slot that this battle's fighter had no talent in.</summary>
    const int EmptyTalentFrame = 3;

    FlashUi ui => screen.ui;

    /// <summary>The fighters' head pictures; the lobby releases them when it goes.</summary>
    public List<RenderTexture> Heads { get; } = [];

    public bool IsOpen => screen.Visible(Panel);

    public async Task Open(string battleId)
    {
        if (await screen.Ask("PvPService.getDetailBattle", battleId) is not { } reply)
            return;

        var detail = ui.Find(Panel);
        screen.Show(Panel, true);
        screen.Wire("bg_close", Close, detail);
        foreach (var (side, key) in (ReadOnlySpan<(string, string)>)[("player", "host"), ("enemy", "enemy")])
            Side(detail, side, reply.Dict(key));

        screen.SetText("winLoseTxt", PvpHistoryRows.Result(reply), detail);
        screen.SetText("winLoseTrophyTxt", Dyn.Text(reply.Get("trophy")) ?? "", detail);
        Summary(detail, "player", reply.Dict("host"));
        Summary(detail, "enemy", reply.Dict("enemy"));
        screen.SetText("dateTxt", Dyn.Text(reply.Get("date")) ?? "", detail);
    }

    public void Close() => screen.Show(Panel, false);

    void Side(Node? detail, string side, DynDict? fighter)
    {
        var skills = fighter.List("skills") ?? [];
        for (var l = 0; l < Skills; l++)
            Icon(ui.Find($"{side}_skill_{l}", detail), skills.ElementAtOrDefault(l));

        var talents = fighter.List("talents") ?? [];
        for (var i = 0; i < Talents; i++)
        {
            var clip = ui.Find($"{side}_talent_{i}", detail);
            // Another battle's talent must not stay drawn in a slot that this one leaves empty.
            ui.GotoAndStop(clip, Dyn.Text(talents.ElementAtOrDefault(i)) ?? EmptyTalentFrame.ToString());
        }

        var set = fighter.Dict("set");
        for (var j = 0; j < PvpHistoryRows.EquipmentKeys.Length; j++)
            Icon(ui.Find($"{side}_item_{j}", detail), set.Get(PvpHistoryRows.EquipmentKeys[j]));

        ui.GotoAndStop(ui.Find($"{side}_classMC", detail), fighter.Str("special_class") ?? "null");
        var look = new CharacterLook
        {
            hairstyle = set.Str("hairstyle"),
            face = set.Str("face"),
            hairColor = set.Str("hair_color") ?? "0|0",
            skinColor = set.Str("skin_color"),
        };
        Head(ui.Find($"{side}_head", detail), look).Forget();
    }

    /// <summary>A skill or an item in its slot; an empty slot is hidden.</summary>
    void Icon(Node? slot, object? id)
    {
        if (slot is null)
            return;
        var shown = Dyn.Text(id) is [_, ..];
        slot.Active = shown;
        if (!shown)
            return;
        // Slots drawn for owned goods carry these; a history slot shows neither.
        foreach (var text in (ReadOnlySpan<string>)["ownedTxt", "amountTxt"])
            ui.FindOptional(text, slot)?.Below<Label>(includeInactive: true)?.Text = "";
        RewardIcon.Load(slot, Dyn.Text(id), screen.gender).Forget();
    }

    void Summary(Node? detail, string side, DynDict? fighter)
    {
        screen.StyledName($"{side}NameTxt", detail, fighter);
        screen.SetText($"{side}TrophyTxt", PvpText.Of(fighter, "trophy"), detail);
        screen.SetText($"{side}LvTxt", PvpText.Of(fighter, "level"), detail);
    }

    /// <summary>Renders a head into a node, in place of the last one; it is released with the lobby.</summary>
    async Task Head(Node? head, CharacterLook look)
    {
        if (head.IsGone())
            return;
        if (head.Child(HeadName) is { } earlier)
        {
            // The portrait it replaces lets go of its picture too, so that opening details never piles them up.
            if (earlier.Get<RawImage>()?.Texture is RenderTexture old && Heads.Remove(old))
                old.Destroy();
            earlier.Destroy();
        }
        foreach (var child in head.Children)
            child.Active = false;

        var box = FlashScreen.ContentRect(head);
        var wide = box.Width > 1;
        var node = UiKit.Rect(
            HeadName,
            head,
            UiKit.Middle,
            size: new(wide ? Math.Max(box.Width, box.Height) * 1.3f : 90)
        );
        node.Pivot = UiKit.Middle;
        node.Position = wide ? box.Center : Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        try
        {
            if (await screen.HeadInto(image, look) is { } texture)
                Heads.Add(texture);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpHistory] head: {error.Message}");
        }
    }

    /// <summary>Lets go of every head picture.</summary>
    public void Release()
    {
        foreach (var texture in Heads)
            texture.Destroy();
        Heads.Clear();
    }
}
