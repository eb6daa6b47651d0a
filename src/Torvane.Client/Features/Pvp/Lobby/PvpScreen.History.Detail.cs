using Torvane.Client.Features.Pvp.History;

namespace Torvane.Client.Features.Pvp.Lobby;

// One battle of the history: both fighters' skills, talents, equipment, class and head, the result and the trophies.
public sealed partial class PvpScreen
{
    const int DetailSkills = 8;
    const int DetailTalents = 3;
    const string HeadName = "__head";

    /// <summary>The talent clips' empty socket, for a slot that this battle's fighter had no talent in.</summary>
    const int EmptyTalentFrame = 3;

    public async Task OpenBattleDetail(string battleId)
    {
        if (await Ask("PvPService.getDetailBattle", battleId) is not { } reply)
            return;

        var detail = ui.Find(DetailPanel);
        Show(DetailPanel, true);
        Wire("bg_close", CloseBattleDetail, detail);
        foreach (var (side, key) in (ReadOnlySpan<(string, string)>)[("player", "host"), ("enemy", "enemy")])
            DetailSide(detail, side, reply.Dict(key));

        SetText("winLoseTxt", PvpHistoryRows.Result(reply), detail);
        SetText("winLoseTrophyTxt", Dyn.Text(reply.Get("trophy")) ?? "", detail);
        DetailSummary(detail, "player", reply.Dict("host"));
        DetailSummary(detail, "enemy", reply.Dict("enemy"));
        SetText("dateTxt", Dyn.Text(reply.Get("date")) ?? "", detail);
    }

    void DetailSide(Node? detail, string side, DynDict? fighter)
    {
        var skills = fighter.List("skills") ?? [];
        for (var l = 0; l < DetailSkills; l++)
            DetailIcon(ui.Find($"{side}_skill_{l}", detail), skills.ElementAtOrDefault(l));

        var talents = fighter.List("talents") ?? [];
        for (var i = 0; i < DetailTalents; i++)
        {
            var clip = ui.Find($"{side}_talent_{i}", detail);
            // Another battle's talent must not stay drawn in a slot that this one leaves empty.
            ui.GotoAndStop(clip, Dyn.Text(talents.ElementAtOrDefault(i)) ?? EmptyTalentFrame.ToString());
        }

        var set = fighter.Dict("set");
        for (var j = 0; j < PvpHistoryRows.EquipmentKeys.Length; j++)
            DetailIcon(ui.Find($"{side}_item_{j}", detail), set.Get(PvpHistoryRows.EquipmentKeys[j]));

        ui.GotoAndStop(ui.Find($"{side}_classMC", detail), fighter.Str("special_class") ?? "null");
        var look = new CharacterLook
        {
            hairstyle = set.Str("hairstyle"),
            face = set.Str("face"),
            hairColor = set.Str("hair_color") ?? "0|0",
            skinColor = set.Str("skin_color"),
        };
        DetailHead(ui.Find($"{side}_head", detail), look).Forget();
    }

    /// <summary>A skill or an item in its slot; an empty slot is hidden.</summary>
    void DetailIcon(Node? slot, object? id)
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
        RewardIcon.Load(slot, Dyn.Text(id), gender).Forget();
    }

    void DetailSummary(Node? detail, string side, DynDict? fighter)
    {
        StyledName($"{side}NameTxt", detail, fighter);
        SetText($"{side}TrophyTxt", PvpText.Of(fighter, "trophy"), detail);
        SetText($"{side}LvTxt", PvpText.Of(fighter, "level"), detail);
    }

    /// <summary>Renders a head into a node, in place of the last one; it is released with the lobby.</summary>
    async Task DetailHead(Node? head, CharacterLook look)
    {
        if (head.IsGone())
            return;
        if (head.Child(HeadName) is { } earlier)
        {
            // The portrait it replaces lets go of its picture too, so that opening details never piles them up.
            if (earlier.Get<RawImage>()?.Texture is RenderTexture old && historyHeads.Remove(old))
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
            if (await HeadInto(image, look) is { } texture)
                historyHeads.Add(texture);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpHistory] head: {error.Message}");
        }
    }
}
