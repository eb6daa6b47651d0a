using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.Siege.Art;

/// <summary>
/// The popups of the sieges on the crew war map: the attack on a castle, the verdict, the holder of the attack scene,
/// the defence of an own castle with its wall recovery, and the role icon. "CrewSiege" shows them side by side.
/// </summary>
sealed class CrewSiegeArt : IArtSource
{
    const float RecoveryWidth = 960;
    const float RecoveryHeight = 660;
    const float RowWidth = 860;
    const float RowHeight = 56;
    const int Rows = 10;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("CrewSiegeAttack", () => Layer(Shown(AttackPanel()), RoleIcon().At(40, 40)));
        catalog.Layout("CrewSiegeDefend", () => Layer(Shown(DefendPanel(recoveryShown: false))));
        catalog.Layout("CrewSiegeRecovery", () => Layer(Shown(DefendPanel(recoveryShown: true))));
        catalog.Layout("CrewSiegeResult", () => Layer(Shown(ResultPanel())));
        catalog.Add("anims/" + CrewAttackScene.Key, output =>
            CrewAttackScene.Timeline().Write(output, "anims/" + CrewAttackScene.Key)
        );
    }

    public const float AttackWidth = 1000;
    public const float AttackHeight = 760;
    public const float DefendWidth = 1560;
    public const float DefendHeight = 900;

    /// <summary>
    /// "popupattacksideph2": the castle under attack, Fight, the skip tick; the war screen adds the castle's reward
    /// ("popupReward") and the recruit list ("popupWarList").
    /// </summary>
    public static Widget AttackPopup(params IEnumerable<Widget> extra) =>
        Clip("popupattacksideph2", Frame("idle"), Opened("show", "panel", AttackPanel(extra)));

    static Widget AttackPanel(params IEnumerable<Widget> extra) =>
        CrewDialog(
                "Siege",
                AttackWidth,
                AttackHeight,
                [
                    CastleBlock(AttackWidth - 96, withCastleName: true).At(48, 96),
                    Button("Btn_Rank", "Ranking", Tone.Chakra, 220).At(48, 560),
                    Button("rewardListBtn", "Castle Reward", Tone.Gold, 300).At(48, 560),
                    IconButton("refreshBtn", Glyphs.Refresh, 64, Tone.Quiet, round: true).At(370, 562),
                    SkipTick().At(48, 660),
                    Button("phase2fightBtn", "Fight", Tone.Danger, 300, 84, Glyphs.Swords).At(AttackWidth - 348, 620),
                ]
            )
            .With(extra.Select(widget => widget.At(0, 0)));

    /// <summary>"popupResult": who won, who lost, the damage and the merit.</summary>
    public static Widget ResultPopup() => Clip("popupResult", Frame("idle"), Opened("show", "panel", ResultPanel()));

    static Widget ResultPanel() =>
        Dialog(
            840,
            620,
            Label("lbl_battle_result", "Battle Result", 40, 744, 64, Align.Center, TextStyle.Heading).At(48, 40),
            Divider(744).At(48, 116),
            Icon(Glyphs.Crown, 64).At(96, 152),
            Label("lbl_win", "Win", 30, 160, 48, style: TextStyle.Heading).At(176, 160),
            Label("winClanTxt", "", 30, 400, 48).At(360, 160),
            Icon(Glyphs.Skull, 64).At(96, 232),
            Label("lbl_lose", "Lose", 30, 160, 48, style: TextStyle.Heading).At(176, 240),
            Label("loseClanTxt", "", 30, 400, 48).At(360, 240),
            Divider(744).At(48, 316),
            Label("loseTotalRepTxt", "", 30, 664, 48).At(96, 344),
            Row(Icon(Glyphs.Merit, 48), Label("getMeritTxt", "", 30, 600, 48)).At(96, 408),
            Button("okBtn", "OK", Tone.Primary, 240).CenterAt(420, 540)
        );

    /// <summary>"popuploading": where the attack scene plays over the darkened map, in stage units from the top left.</summary>
    public static Widget SceneHolder() =>
        Clip(
                "popuploading",
                Frame("idle"),
                // A night over the field of battle: the map is hidden meanwhile, and what lies under it must not show.
                Frame("show", Group("Dim", Fill(StageWidth, StageHeight, Palette.Night).Children[0].Blocking()))
            )
            .At(0, 0);

    /// <summary>"status": the player's war role, frame "1" a defender and "2" an attacker.</summary>
    public static Widget RoleIcon() =>
        Clip(
            "status",
            Frame(1, "1", RoleBadge(Glyphs.Shield, "Defender")),
            Frame(2, "2", RoleBadge(Glyphs.Swords, "Attacker"))
        );

    /// <summary>
    /// "popupdefendside": the crew's own castle, its defenders ten to a page, the role switch and the recovery; the war
    /// screen adds the castle's reward ("popupReward").
    /// </summary>
    public static Widget DefendPopup(params IEnumerable<Widget> extra) =>
        Clip("popupdefendside", Frame("idle"), Opened("show", "panel", DefendPanel(false, extra)));

    static Widget DefendPanel(bool recoveryShown, params IEnumerable<Widget> extra) =>
        CrewDialog(
                "Castle Defence",
                DefendWidth,
                DefendHeight,
                [
                    CastleBlock(560, withCastleName: false).At(48, 96),
                    Button("DefendThisBtn", "Defend", Tone.Primary, 260).At(48, 596),
                    RoleButton().At(48, 596),
                    Group(
                            "timer",
                            Panel(
                                Surface.Dark,
                                260,
                                56,
                                Row(Icon(Glyphs.Clock, 40), Label("timeTxt", "", 26, 190, 44, style: TextStyle.Light))
                                    .At(12, 6)
                            )
                        )
                        .At(340, 602),
                    Button("recoveryBtn", "Wall Recovery", Tone.Primary, 300, 68, Glyphs.Hammer).At(48, 700),
                    Button("defendrewardListBtn", "Castle Reward", Tone.Gold, 260).At(360, 700),
                    Text("Defenders", 28, style: TextStyle.Heading).At(650, 96),
                    Text("Level", 24, style: TextStyle.Muted).At(650 + 570, 100),
                    Text("HP", 24, style: TextStyle.Muted).At(650 + 740, 100),
                    Many(Rows, i => DefenderRow(i).At(650, 144 + i * (RowHeight + 4))).At(0, 0),
                    Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(650, 760),
                    IconButton("refreshBtn", Glyphs.Refresh, 64, Tone.Quiet, round: true).At(DefendWidth - 112, 756),
                ]
            )
            .With([Recovery(recoveryShown).At(0, 0), .. extra.Select(widget => widget.At(0, 0))]);

    /// <summary>
    /// The owner, the wall and the defence of a castle, as every castle popup shows them; below the owner, the castle's
    /// name when it is attacked, or the count of its defenders when it is the crew's own.
    /// </summary>
    static Widget CastleBlock(float width, bool withCastleName) =>
        Panel(
            width,
            400,
            Group(
                    "clanStatusMc",
                    Row(Icon(Glyphs.Flag, 48), Label("nameTxt", "", 32, width - 120, 52, style: TextStyle.Heading)),
                    withCastleName
                        ? Label("castleNameTxt", "", 28, width - 64, 44).At(0, 64)
                        : Row(Icon(Glyphs.Friends, 40), Label("numTxt", "0 / 20", 28, 200, 44)).At(0, 64)
                )
                .At(32, 28),
            Text("Wall", 26, style: TextStyle.Heading).At(32, 160),
            Label("hpTxt", "0 %", 26, 140, 40, Align.Right).At(width - 172, 160),
            Bar("wallHpBar", width - 64, 32, Palette.Gold).At(32, 208),
            Text("Defenders", 26, style: TextStyle.Heading).At(32, 272),
            Label("hpTxt2", "0 %", 26, 140, 40, Align.Right).At(width - 172, 272),
            Bar("wallHpBar2", width - 64, 32, Palette.Jade).At(32, 320)
        );

    static Widget SkipTick() =>
        Layer(
            Group(
                "skipMC",
                Image(Controls.Checkbox(48, ticked: false)),
                Group("tick", Image(Controls.Checkbox(48, ticked: true)))
            ),
            Text("Skip animation", 26).At(64, 8)
        );

    /// <summary>The role button shows what a press makes of the player: frame "1" for a defender, "2" for an attacker.</summary>
    static Widget RoleButton() =>
        Button("AttackerToDefBtn", "", Tone.Chakra, 260)
            .With(
                Clip(
                        "change",
                        Frame(1, "1", Label("", "Attack instead", 26, 236, 52, Align.Center, TextStyle.Light)),
                        Frame(2, "2", Label("", "Defend here", 26, 236, 52, Align.Center, TextStyle.Light))
                    )
                    .At(12, 8)
            );

    static Widget DefenderRow(int i) =>
        Clip(
            $"member_{i}",
            Frame(
                "idle",
                Panel(
                    Surface.Dark,
                    RowWidth,
                    RowHeight,
                    Label("nameTxt", "", 26, 500, 44, style: TextStyle.Light).At(16, 6),
                    Label("levelTxt", "", 26, 120, 44, Align.Center, TextStyle.Light).At(540, 6),
                    Label("staminaTxt", "", 26, 120, 44, Align.Center, TextStyle.Light).At(700, 6)
                )
            )
        );

    /// <summary>"popupRecovery", over the defence popup: the wall, and its three ways back up.</summary>
    static Widget Recovery(bool shown)
    {
        Widget Way(string area, Picture icon, string caption, Widget state, string button) =>
            Panel(
                RecoveryWidth - 96,
                96,
                Area(area, 480, 80).At(8, 8),
                Icon(icon, 56).At(24, 20),
                Text(caption, 26, style: TextStyle.Heading).At(96, 12),
                state.At(96, 50),
                LiveButton(button, Tone.Primary, 240, 64).At(RecoveryWidth - 96 - 264, 16)
            );

        var panel = CrewDialog(
            "Wall Recovery",
            RecoveryWidth,
            RecoveryHeight,
            Text("Wall", 26, style: TextStyle.Heading).At(48, 96),
            Label("hpTxt", "0 %", 26, 140, 40, Align.Right).At(RecoveryWidth - 188, 96),
            Bar("wallHpBar", RecoveryWidth - 96, 32, Palette.Gold).At(48, 144),
            Column(
                    16,
                    Align.Left,
                    Way("recoverytime", Glyphs.Clock, "Free claim", Label("timeTxt", "", 24, 360, 36), "btn_restore"),
                    Way("item", Glyphs.Potion, "Vitality Gourd", Label("refillAllNum", "", 24, 360, 36), "btn_useItem"),
                    Way("token", Glyphs.Token, "Tokens", Text("50 tokens", 24, style: TextStyle.Muted), "btn_token")
                )
                .At(48, 208)
        );
        var open = Layer(
            // Over the defence popup, which it shades and keeps from clicks while it is open.
            Group("Dim", Fill(DefendWidth, DefendHeight, Palette.Ink, 0.45f).Children[0].Blocking()),
            Group("panel", panel).CenterAt(DefendWidth / 2, DefendHeight / 2)
        );
        return shown ? open : Clip("popupRecovery", Frame("idle"), Frame("show", open));
    }

    static Widget RoleBadge(Picture icon, string caption) =>
        Panel(Surface.Dark, 240, 64, Icon(icon, 48).At(12, 8), Text(caption, 26, style: TextStyle.Light).At(72, 14));

    /// <summary>A popup's panel as its open frame shows it, for the pictures of the layouts.</summary>
    static Widget Shown(Widget panel) => Layer(Dim(), panel.CenterAt(StageWidth / 2, StageHeight / 2));
}
