/*
 * Makes a round trip with the equipped skills: read the server's set, equip one more on the
 * screen, close to save, read it back and restore the first set. The set read at the start serves
 * twice, as what the panel must show on opening and as what the server must hold at the end. Sets
 * are compared as comma-joined ids, so their order counts. Tabs, searches and server reads go
 * through SkillSteps, while Restore calls the server directly without the screen.
 */
using Torvane.Client.Features.Skills;
using static Torvane.PlayTests.Harness.TestAccount;
using static Torvane.PlayTests.Scenarios.Skills.SkillSteps;

namespace Torvane.PlayTests.Scenarios.Skills;

/// <summary>
/// "-scenario skillclick": equips a skill with the pointer alone, as a player would, proves that the server kept it,
/// and then gives the character back the set that it had.
/// </summary>
static class SkillClickScenario
{
    const int TooltipShown = 80;

    static SkillsFlow Skills => game.Get<SkillsFlow>();

    public static async Task Run()
    {
        var skillId = Arg("-skill", "skill_1445");
        await EnterVillage();
        await GameDataReady();
        var before = await EquippedOnServer("sebelum Skillset");
        var s = await OpenFromHud();
        // Copied into a list of its own, so that the set from before the click is still there to
        // compare with when Equipped changes.
        var start = s.Equipped.ToList();
        Require(string.Join(",", start) == before, $"Skillset: terpasang {string.Join(",", start)}, server {before}");

        // Visits the tabs and returns to the first; a tab whose node cannot be tapped is passed
        // over without failing.
        foreach (var tab in (int[])[0, 1, 2, 3, 4, 0])
        {
            if (Tappable(TabNode(s, tab)))
                await Tap(TabNode(s, tab), $"tab {tab} Skillset");
            await Pause(0.4);
        }
        await Search(s, "a");
        await Pause(0.4);
        var skill = GameData.Skill(skillId) ?? throw Fail($"skill tidak ada di GameData: {skillId}");
        // Types up to 5 are looked for from tab 0, and higher ones are shifted by three: type 6 is
        // on tab 3, type 7 on tab 4. A type that is not a number counts as 1.
        var type = int.TryParse(skill.type, out var number) ? number : 1;
        await Tap(TabNode(s, type <= 5 ? 0 : type - 3), $"tab skill {skillId}");
        await Pause(0.4);
        await Search(s, skill.name);
        await Pause(0.8);
        // The skill must be the first result, because the steps below hover and click item_0
        // without looking for its position.
        Require(
            s.Category is [var first, ..] && first == skillId,
            $"Skillset: {skillId} tidak ketemu lewat cari '{skill.name}': {string.Join(",", s.Category)}"
        );

        var item = s.Node.Shallowest("item_0", includeInactive: true);
        if (item is not null)
            await Hover(item, skill.name);
        await ClickEquip(item);
        AddedExactly(s, start, skillId);

        // Taken before the panel is closed, since closing is the step that saves and leaves the
        // screen.
        var wanted = string.Join(",", s.Equipped);
        await Press(s, "btn_close", "simpan skill (equipSkillSet)");
        await WaitForVillageAfter(() => Skills.skillset, 60, "desa setelah Skillset");
        var saved = await EquippedOnServer("sesudah equip lewat klik");
        // Three copies must agree: the server's set, the one the panel showed, and the one in the
        // client's own character data.
        Require(
            saved == wanted && saved.Split(',').Contains(skillId) && game.Character.charSets.Str("skills") == saved,
            $"Skillset: equipSkillSet tidak tersimpan: server {saved}, seharusnya {wanted} / {s.LastMessage}"
        );
        Ok($"equip lewat klik tersimpan: {saved}");

        await Restore(before);
        run.Finish($"skill dikembalikan ke {before}");
    }

    /// <summary>Rests the pointer on the first entry, then takes it away again.</summary>
    static async Task Hover(Node item, string name)
    {
        var point = CentreOf(item);
        if (HitTest.All(point) is not [var hit, ..])
            throw Fail("Skillset: raycast di item_0 tidak mengenai apa pun");
        var pointer = new PointerEvent(point);
        List<Node> chain = [];
        // The pointer enters the node that was hit and its ancestors, so a tooltip handler on a
        // parent of the topmost graphic is reached as well.
        for (var node = hit.Node; node is not null; node = node.Parent)
            chain.Add(node);
        chain.ForEach(node => PointerEvents.Send(node, PointerAction.Enter, pointer));
        await Frames();

        // Read before the exit events, which are expected to clear the text; the second reading
        // below checks that they did.
        var shown = FlashTooltip.TestShownText;
        // A frame has passed since the chain was collected, so each node is checked for being
        // alive before it gets the event.
        chain.ForEach(node => PointerEvents.Send(node.IfAlive(), PointerAction.Exit, pointer));
        var after = FlashTooltip.TestShownText;
        if (shown is not null && shown.Contains(name) && after is null)
        {
            var line = shown.Replace("\n", " | ");
            Ok($"tooltip jutsu daftar Skillset: {line[..Math.Min(TooltipShown, Math.Min(shown.Length, line.Length))]}");
            await Frames(2);
            return;
        }
        // Tells two failures apart: if the right text had appeared, it did not go away on exit;
        // otherwise it was never shown, and the throw below reports what was hit.
        Require(shown?.Contains(name) != true, "Skillset: tooltip jutsu tidak hilang saat pointer keluar");
        throw Fail($"Skillset: tooltip jutsu tidak tampil saat pointer di item_0 (raycast {hit.Node.Name}): '{shown}'");
    }

    /// <summary>Clicks the entry's equip button where it shows on the screen.</summary>
    static async Task ClickEquip(Node? item)
    {
        var equip = FlashScreen.FindActive(item, "btn_equip_skill");
        if (equip is null)
            throw Fail("Skillset: tombol equip item_0 tidak ada / tersembunyi (level skill > level karakter?)");
        await Tap(equip, "Skillset: tombol Equip item_0");
        await Pause(0.5);
    }

    /// <summary>The middle of what a node draws, on the screen. A layout's groups have no size of their own.</summary>
    static Vector2 CentreOf(Node node) =>
        node.LocalToScreen(node.Rect is { IsEmpty: false } own ? own.Center : FlashScreen.ContentRect(node).Center);

    static void AddedExactly(SkillsetScreen s, List<string> start, string skillId)
    {
        // Ids that were not in the starting set: from a,b to a,b,c this gives c, which must be the
        // only one and the skill asked for.
        var added = s.Equipped.Where(id => !start.Contains(id)).ToList();
        Note($"klik equip {skillId}: terpasang {string.Join(",", s.Equipped)} (tambah {string.Join(",", added)})");
        Require(
            added is [var only] && only == skillId,
            $"Skillset: klik equip menambah {added.Count} skill: {string.Join(",", added)}"
        );
    }

    /// <summary>Puts the former set back on the server. A refusal leaves the test skill equipped, and fails the run.</summary>
    static async Task Restore(string before)
    {
        var reply = await Await(
            game.api.CharCall("CharacterService.equipSkillSet", game.Character.charId, before),
            "kembalikan skill"
        );
        Require(
            TorvaneApi.IsOk(reply),
            $"Skillset: skill tidak bisa dikembalikan ke {before}: {TorvaneApi.RefusalText(reply)}"
        );
        // An accepted reply is not taken as proof; the set is read again and must equal the former
        // one exactly, order included.
        var server = await EquippedOnServer("sesudah dikembalikan");
        Require(server == before, $"Skillset: server menyimpan {server} sesudah dikembalikan ke {before}");
    }
}
