using System.Globalization;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Hud;

/// <summary>The widgets of all fighters, each on the plate that the layout has for its place.</summary>
sealed class FighterPlates
{
    const int FirstPetCode = -100;
    const int FirstAllyCode = -2;
    const float LongestStrip = 1.8f;
    const float EndsRoom = 0.1f;

    readonly HudContext hud;
    readonly FlashUi ui;
    readonly ITurnBar bar;
    readonly Node atbHolder;
    readonly FighterWidget player;
    readonly List<FighterWidget> allies = [];

    public FighterPlates(HudContext hud, ITurnBar bar, IReadOnlyList<Fighter> foes, IReadOnlyList<Fighter> team)
    {
        (this.hud, ui, this.bar) = (hud, hud.Ui, bar);
        atbHolder = ui.Find("atbBar/holder") ?? hud.Origin;
        foreach (var holder in HolderRef.All)
        {
            hud.Show(false, holder.Name);
            if (!holder.enemySide)
                hud.Show(false, $"{holder.Name}/targetArrow");
        }

        player = AddMember(ui.Find("charMc_0"), hud.Player, 0, barIndex: 0);
        for (var i = 0; i < foes.Count && PlateOf(new(true, false, i)) is { } plate; i++)
            Enemies.Add(AddEnemy(plate, foes[i], i));
        for (var slot = 1; slot <= team.Count && PlateOf(new(false, false, slot)) is { } plate; slot++)
            allies.Add(AddMember(plate, team[slot - 1], slot, barIndex: slot + foes.Count));
    }

    public List<FighterWidget> All { get; } = [];

    public List<FighterWidget> Enemies { get; } = [];

    public List<FighterWidget> Pets { get; } = [];

    public Camera? WorldCamera { get; set; }

    public FighterWidget AddPet(Fighter f, HolderRef holder, int barIndex, Vector2 feet)
    {
        var plate = PlateOf(holder);
        var pet = Add(plate, f, holder.enemySide ? $"enemyPet{holder.num}" : AgilityHead.Team, barIndex, feet);
        if (plate is not null)
            Name(plate, hud.OptionalText("txtmc/nameTxt", plate), f.name, name =>
                $"Lv.{f.level} {Markup.Escape(name)}"
            );
        Pets.Add(pet);
        return pet;
    }

    public void SetHeads(Texture? playerHead, IReadOnlyList<Texture?> enemyHeads, IReadOnlyList<Texture?>? allyHeads)
    {
        player.Head.Show(playerHead, mirrored: true);
        foreach (var (i, enemy) in Enemies.Index())
            enemy.Head.Show(enemyHeads.ElementAtOrDefault(i), mirrored: !enemy.Fighter.isCharacter);
        foreach (var (i, ally) in allies.Index())
            ally.Head.Show(allyHeads?.ElementAtOrDefault(i), mirrored: true);
    }

    /// <summary>The plate of the fighter that a floating text is for; the player's when that fighter has none.</summary>
    /// <param name="who">An enemy's index, -2 - k for ally k, -100 - k for pet k.</param>
    public Node? PlateFor(int who)
    {
        var widget = who switch
        {
            <= FirstPetCode => Pets.ElementAtOrDefault(FirstPetCode - who),
            <= FirstAllyCode => allies.ElementAtOrDefault(FirstAllyCode - who),
            _ => Enemies.ElementAtOrDefault(who),
        };
        return widget?.Root ?? player.Root;
    }

    public void Refresh(ShownBars bars)
    {
        WorldCamera = WorldCamera.IfAlive() ?? Camera.Main.IfAlive();
        foreach (var widget in All)
            widget.Refresh(bars[widget.Fighter], bar, WorldCamera);
    }

    Node? PlateOf(HolderRef holder) => ui.FindOptional(holder.Name);

    FighterWidget AddMember(Node? plate, Fighter f, int slot, int barIndex)
    {
        if (plate is not null)
            Inscribe(plate, f, f.rank);
        return Add(plate, f, AgilityHead.Team, barIndex, BattleArena.TeamFeet(slot));
    }

    FighterWidget AddEnemy(Node plate, Fighter f, int index)
    {
        foreach (var (child, name) in ui.Children(plate))
            if (name == "")
                child.Active = false;
        Inscribe(plate, f, f.isCharacter ? f.rank : 0);
        return Add(plate, f, $"enemy{index}", index + 1, BattleArena.EnemyFeet(index, hud.Look.PvpLayout));
    }

    FighterWidget Add(Node? plate, Fighter f, string who, int barIndex, Vector2 feet)
    {
        plate?.Active = true;
        var widget = new FighterWidget(hud, f, plate, new AgilityHead(atbHolder, who), barIndex, feet);
        All.Add(widget);
        return widget;
    }

    void Inscribe(Node plate, Fighter f, float rank)
    {
        var name = ui.TextAt("nameTxt", plate);
        Name(plate, name, f.name, shown => PlateText(f, shown));
        NameFx.Apply(name, hud.Look.PlayerPlates || f.isCharacter ? f.charId : null);

        var rankClip = ui.FindOptional("rankMC", plate);
        rankClip?.Active = rank > 0;
        if (rank > 0)
            ui.GotoAndStop(rankClip, (int)rank);
    }

    /// <summary>
    /// Writes a plate's name at the plate's own size, on a longer strip when it needs one, and cut short with an
    /// ellipsis when even that strip is too short for it.
    /// </summary>
    /// <param name="text">The plate's text for a name, or for the part of it that is shown.</param>
    void Name(Node plate, Label? label, string name, Func<string, string> text)
    {
        label?.Text = text(name);
        Lengthen(plate, label);
        Cut(label, name, text);
    }

    /// <summary>Keeps as much of the name as fits the label's width, followed by an ellipsis.</summary>
    static void Cut(Label? label, string name, Func<string, string> text)
    {
        if (label.IsGone())
            return;
        var room = label.Node.Size.X;
        if (room <= 0 || label.PreferredWidth <= room)
            return;
        var starts = StringInfo.ParseCombiningCharacters(name);
        string Kept(int letters) =>
            text(
                string.Concat(
                    Unpunctuated(name.AsSpan(0, letters < starts.Length ? starts[letters] : name.Length)),
                    "…"
                )
            );

        // The most letters that fit; none at all leaves the level and the ellipsis.
        var (fits, tooMany) = (0, starts.Length);
        while (tooMany - fits > 1)
        {
            var middle = (fits + tooMany) / 2;
            label.Text = Kept(middle);
            if (label.PreferredWidth <= room)
                fits = middle;
            else
                tooMany = middle;
        }
        label.Text = Kept(fits);
    }

    /// <summary>The start of a name without the spaces and stops that it breaks off at.</summary>
    static ReadOnlySpan<char> Unpunctuated(ReadOnlySpan<char> start)
    {
        var end = start.Length;
        while (end > 0 && (char.IsWhiteSpace(start[end - 1]) || char.IsPunctuation(start[end - 1])))
            end--;
        return start[..end];
    }

    /// <summary>
    /// Gives a name too long for its strip a longer strip, up to <see cref="LongestStrip"/> times the drawn one and
    /// kept on the stage, so that a boss's long name is shrunk no more than a short one.
    /// </summary>
    void Lengthen(Node plate, Label? name)
    {
        if (name.IsGone() || ui.FindOptional("wood", plate) is not { } wood)
            return;
        var strip = wood.Children.Where(child => child.Get<Graphic>() is not null).MaxBy(child => child.Size.X);
        var label = name.Node;
        name.FontSize = (label.Get<BaseFontSize>() ?? label.Add(new BaseFontSize(name.FontSize))).size;
        var (room, needed) = (label.Size.X, name.PreferredWidth);
        if (strip is null || room <= 0 || needed <= room)
            return;

        // The target's brackets round the name, the widest drawing of its clip, go with it.
        var brackets = ui.FindOptional("targetArrow", plate)
            ?.AllBelow<Graphic>(includeInactive: true)
            .Select(graphic => graphic.Node)
            .MaxBy(node => node.WorldRect.Width);
        Node[] parts = [label, strip, .. brackets is null ? Array.Empty<Node>() : [brackets]];
        // A little more than the text, so that it keeps clear of the strip's pointed ends.
        var grow = (Math.Min(needed + room * EndsRoom, room * LongestStrip) - room) * label.WorldScale.X;
        foreach (var part in parts)
            Widen(part, grow / part.WorldScale.X);
        // Back onto the stage by as much as the longer strip runs over either side.
        var (stage, drawn) = (Stage, strip.WorldRect);
        var shift = stage.Width <= 0 ? 0 : Math.Max(0, stage.X - drawn.X) - Math.Max(0, drawn.XMax - stage.XMax);
        foreach (var part in parts)
            part.WorldPosition += new Vector2(shift, 0);
    }

    /// <summary>The stage that the layout's origin is the top-left corner of, in the world.</summary>
    public Rect Stage => hud.Origin.Parent?.WorldRect ?? default;

    /// <summary>Makes a node wider about its middle.</summary>
    static void Widen(Node node, float by)
    {
        var toMiddle = (0.5f - node.Pivot.X) * node.Scale.X;
        var middle = node.Position.X + toMiddle * node.Size.X;
        node.Size += new Vector2(by, 0);
        node.Position = node.Position with { X = middle - toMiddle * node.Size.X };
    }

    /// <param name="name">The fighter's name, or the part of it that is shown.</param>
    string PlateText(Fighter f, string name)
    {
        var text = $"Lv.{(hud.Look.PlayerPlates ? " " : "")}{f.level} {Markup.Escape(name)}";
        var coloured = hud.Look.PlayerPlates || (f.isCharacter && f.charId != hud.Player.charId);
        return coloured ? NameColors.Colorify(f.charId, text) : text;
    }
}
