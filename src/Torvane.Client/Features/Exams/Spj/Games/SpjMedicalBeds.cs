using static Torvane.Client.Features.Exams.ExamStage;
using static Torvane.Client.Features.Exams.Spj.Games.SpjMedical;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The four beds of a ward: the order in which patients arrive, what each one's level asks, and how a bed moves on with
/// every tick, from hurt to treated and rescued, or to fainted and hurt again.
/// </summary>
sealed class SpjMedicalBeds(SpjMedical stage, Action rescued, Action bedFreed)
{
    const int Beds = 4;
    const string DeadMinusScore = "-50";

    const int Injured = 0;
    const int Treated = 1;
    const int Dead = 2;
    const int Rescued = 3;

    static readonly int[] NpcScore = [10, 20, 30];
    static readonly int[] NpcDieTime = [50, 50, 50];
    static readonly int[] BornOnStage = [2, 3, 3];
    static readonly int[] BornTimeStage = [5, 5, 5];

    /// <summary>The length of the medicine row, by ward and by level.</summary>
    static readonly int[][] Sequence =
    [
        [1, 2, 2],
        [2, 3, 3],
        [3, 4, 4],
    ];

    /// <summary>For each ward, the chance in percent of a level, added up.</summary>
    static readonly int[][] LevelOdds =
    [
        [50, 80, 100],
        [40, 70, 100],
        [30, 60, 100],
    ];

    static readonly Color Lost = new(1, 0, 0, 1);
    static readonly Color Saved = new(1, 0.8f, 0, 1);

    static readonly string[] StateNames = ["injured", "treated", "dead", "rescued"];

    readonly SpjMedicalPatient?[] npcs = new SpjMedicalPatient?[Beds];
    readonly int[] npcCounter = new int[6];
    readonly int[] npcStatus = new int[6];
    List<int> bornNpcSeq = [];
    int bornNpcCounter;

    int ward => stage.Stage;

    /// <summary>The first bed whose patient waits for a medicine, and that medicine.</summary>
    public bool NextHeal(out int slot, out int medicine)
    {
        foreach (var npc in npcs)
            if (npc is { buttons: true, over: not null } && npcStatus[npc.id] == Injured && npc.seq[npc.step] != 0)
            {
                (slot, medicine) = (npc.id, npc.seq[npc.step]);
                return true;
            }
        (slot, medicine) = (0, 0);
        return false;
    }

    /// <summary>Each bed that holds a patient, and the patient's state: "injured", "treated", "dead" or "rescued".</summary>
    public List<(int bed, string state)> States() =>
        [.. npcs.OfType<SpjMedicalPatient>().Select(npc => (npc.id, StateNames[npcStatus[npc.id]]))];

    /// <summary>The button of a medicine on a bed's treatment panel.</summary>
    public Node? MedicineButton(int slot, int medicine) => npcs.ElementAtOrDefault(slot - 1)?.Button(medicine);

    /// <summary>Opens the ward: empty beds, a new order of arrival, and the first patients in.</summary>
    public void Open()
    {
        Array.Clear(npcCounter);
        Array.Clear(npcStatus);
        bornNpcSeq = RandomNoRepeat(1, 4);
        for (var i = 0; i < BornOnStage[ward - 1]; i++)
            BornNext();
        bornNpcCounter = BornTimeStage[ward - 1] * 10;
    }

    /// <summary>One frame of every patient's timeline.</summary>
    public void Step()
    {
        foreach (var npc in npcs)
            if (npc is { playing: true } && npc.Next())
                NpcStand(npc);
    }

    /// <summary>One tenth of a second of every bed, and the next arrival when its time has come.</summary>
    public void Tick()
    {
        for (var bed = 0; bed < npcCounter.Length; bed++)
        {
            npcCounter[bed]--;
            if (bed is < 1 or > Beds)
                continue;
            if (npcCounter[bed] != 0)
            {
                if (npcs[bed - 1] is { } npc && npcStatus[bed] == Injured)
                    RefreshTimer(npc);
                continue;
            }
            switch (npcStatus[bed])
            {
                case Injured:
                    GotoDie(bed);
                    break;
                case Treated:
                    GotoRecovered(bed);
                    break;
                case Dead:
                    GotoStand(bed);
                    break;
                default:
                    GotoEndAniFinish(bed);
                    break;
            }
        }

        if (bornNpcSeq.Count > 0 && --bornNpcCounter <= 0)
        {
            BornNext();
            bornNpcCounter = BornTimeStage[ward - 1] * 10;
        }
    }

    /// <summary>Every patient still hurt or fainted is treated at once.</summary>
    public void HealWaiting()
    {
        foreach (var npc in npcs)
            if (npc is not null && npcStatus[npc.id] is Injured or Dead)
            {
                (npc.step, npc.buttons) = (0, false);
                GotoRecover(npc.id);
            }
    }

    /// <summary>Empties every bed.</summary>
    public void Clear()
    {
        for (var id = 1; id <= Beds; id++)
            DestroyNpc(id);
    }

    /// <summary>A level from the ward's odds.</summary>
    static int RandomNpc(int ward, float r)
    {
        var odds = LevelOdds[ward - 1];
        for (var level = 1; level <= odds.Length; level++)
            if (odds[level - 1] > 100 * r)
                return level;
        return 1;
    }

    /// <summary>The numbers from <paramref name="from"/> on, shuffled by moving each of a random few.</summary>
    static List<int> RandomNoRepeat(int from, int count)
    {
        var list = Enumerable.Range(from, count).ToList();
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var taken = Math.Clamp((int)MathF.Ceiling(Rng.Value * n) - 1, 0, n - 1);
            var value = list[taken];
            list.RemoveAt(taken);
            list.Insert(Math.Clamp((int)MathF.Ceiling(Rng.Value * n) - 1, 0, n - 1), value);
        }
        return list;
    }

    /// <summary>A whole number from 0 to n - 1.</summary>
    static int GetRandom(int n) => RandomRange(0, n - 1);

    /// <summary>Fills the next bed of the arrival order.</summary>
    void BornNext()
    {
        if (bornNpcSeq is not [var bed, ..])
            return;
        var level = RandomNpc(ward, Rng.Value);
        RenderNpc(level, bed);
        (npcCounter[bed], npcStatus[bed]) = (NpcDieTime[level - 1], Injured);
        bornNpcSeq.RemoveAt(0);
    }

    void RenderNpc(int lv, int id)
    {
        DestroyNpc(id);
        var npc = new SpjMedicalPatient(stage, id, lv, stage.ui.Find($"npc{id}", stage.Shown));
        npcs[id - 1] = npc;
        Fire(async () =>
        {
            var clip = await FlashClip.Create(npc.holder, $"{Anim}npc{lv}", Vector2.Zero);
            if (clip is null)
                return;
            if (stage.Destroyed || npcs[id - 1] != npc || npc.holder.IsGone())
            {
                clip.Destroy();
                return;
            }
            npc.Attach(clip, FlashUi.Build(npc.holder, $"{Art}Npc{lv}"));
        });
    }

    void DestroyNpc(int id)
    {
        if (npcs[id - 1] is not { } npc)
            return;
        npc.Destroy();
        npcs[id - 1] = null;
    }

    /// <summary>The patient sits up hurt, with a new row of medicines to give.</summary>
    void NpcStand(SpjMedicalPatient npc)
    {
        npc.Stand(Sequence[ward - 1][npc.lv - 1], medicine => AddStep(npc, medicine));
        RefreshTimer(npc);
    }

    void RefreshTimer(SpjMedicalPatient npc) => npc.ShowLife(npcCounter[npc.id], NpcDieTime[npc.lv - 1]);

    /// <summary>Gives a patient one medicine: the right one moves its row on, a wrong one starts it again.</summary>
    void AddStep(SpjMedicalPatient npc, int medicine)
    {
        if (stage.WardOver || !npc.buttons || npcs[npc.id - 1] != npc || npcStatus[npc.id] != Injured)
            return;
        if (medicine == npc.seq[npc.step])
        {
            npc.StepFrame(npc.step, "tick");
            npc.step++;
            if (npc.seq[npc.step] != 0)
                npc.StepFrame(npc.step, "show");
        }
        else
        {
            npc.ShowWrong(() =>
            {
                if (npcStatus[npc.id] == Injured)
                    npc.ResetSteps();
            });
            npc.step = 0;
        }
        if (npc.seq[npc.step] == 0)
        {
            npc.buttons = false;
            GotoRecover(npc.id);
        }
    }

    /// <summary>Ticks before a fainted or rescued patient's bed moves on: 4.0 to 6.4 seconds.</summary>
    static int Lingering() => 40 + 10 * GetRandom(3) + GetRandom(5);

    void GotoDie(int bed)
    {
        (npcCounter[bed], npcStatus[bed]) = (Lingering(), Dead);
        if (npcs[bed - 1] is not { } npc)
            return;
        (npc.buttons, npc.scoreText, npc.scoreColor) = (false, DeadMinusScore, Lost);
        Play(npc, "dead");
    }

    void GotoRecover(int bed)
    {
        npcStatus[bed] = Treated;
        npcs[bed - 1]?.step = 0;
        npcCounter[bed] = 1;
    }

    void GotoRecovered(int bed)
    {
        rescued();
        if (npcs[bed - 1] is { } npc)
        {
            (npc.scoreText, npc.scoreColor) = ($"+{NpcScore[npc.lv - 1]}", Saved);
            Play(npc, "recover");
        }
        (npcCounter[bed], npcStatus[bed]) = (Lingering(), Rescued);
    }

    void GotoStand(int bed)
    {
        var npc = npcs[bed - 1];
        (npcCounter[bed], npcStatus[bed]) = (NpcDieTime[(npc?.lv ?? 1) - 1], Injured);
        if (npc is not null)
        {
            npc.scoreText = null;
            Play(npc, "stand");
        }
    }

    /// <summary>A new patient takes a rescued one's bed, once the stage has seen whether the ward is passed.</summary>
    void GotoEndAniFinish(int bed)
    {
        var level = RandomNpc(ward, Rng.Value);
        bedFreed();
        RenderNpc(level, bed);
        (npcCounter[bed], npcStatus[bed]) = (NpcDieTime[level - 1], Injured);
    }

    void Play(SpjMedicalPatient npc, string label)
    {
        if (npc.Play(label))
            NpcStand(npc);
    }
}
