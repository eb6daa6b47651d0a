using System.Globalization;

namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// The festival's pet round-up: slimes pop up about the yard, a tap on one scores a point and sends it off, and after
/// a minute the score goes to the server, which answers with the rewards of its rank. One play is one run code that
/// the festival menu started.
/// </summary>
public sealed class PetFrenzyScreen : FlashPanel
{
    public const string RouteName = "PetFrenzy";
    public const string Service = "ChristmasEvent2025";

    /// <summary>The score that fills the bar.</summary>
    public const int MaxScore = 120;

    /// <summary>The slime variants; a foe's animation is "pf_slime_" and one of them.</summary>
    public static readonly int[] Colors = [1, 5, 9, 13, 17, 21];

    const string Tag = "[PetFrenzy]";
    const int Slots = 15;
    const float PlaySeconds = 60;
    const int WinIcons = 5;

    readonly UiActorView?[] foes = new UiActorView?[Slots];
    string code = "";
    string gender = "";
    float timeLeft = PlaySeconds;
    double nextLife;
    double lastTick;
    bool win;
    bool finishing;
    Node root = null!;
    Node stage = null!;

    public int Score { get; private set; }

    public List<string> Rewards { get; private set; } = [];

    /// <summary>The round-up's energy after the play, as the server reports it; -1 until then.</summary>
    public int CurrentEnergy { get; private set; } = -1;

    /// <summary>Told when the screen closes, however it does.</summary>
    public Action<PetFrenzyScreen>? OnDone;

    public int RemainingTime => (int)MathF.Ceiling(timeLeft);

    public int FoeCount => foes.Count(foe => foe is not null);

    public bool WinShown => ui.Find("winPopupMC", root) is { Active: true };

    public string Rank => RankOf(Score);

    public static string RankOf(int score) =>
        score switch
        {
            <= 20 => "E",
            <= 40 => "D",
            <= 60 => "C",
            <= 80 => "B",
            <= 120 => "A",
            _ => "S",
        };

    public static PetFrenzyScreen Create(TorvaneApi api, int charId, string code, string? gender)
    {
        var screen = Open<PetFrenzyScreen>(RouteName, "Art/UI/PetFrenzy", api, charId, dim: 0, order: 72);
        (screen.code, screen.gender) = (code, gender ?? "");
        screen.root = screen.ui.Find("panelMC") ?? screen.ui.Root;
        screen.stage = screen.ui.Find("winPopupMC", screen.root)?.Parent ?? screen.root;
        screen.Init();
        screen.loaded = true;
        return screen;
    }

    void Init()
    {
        Show("winPopupMC", false, root);
        ui.GotoAndStop(ui.Find("bg/bg/totem", root), "1");
        UpdateBar();
        SetText("t/t/t", "0", root);
        for (var i = Rng.Range(8, 16); i > 0; i--)
            Life();
        nextLife = Clock.Time + Rng.Range(2f, 3f);
        for (var i = 0; i < 4; i++)
            Show($"bg/particle{i}", false, root);
        SetText("timer", $"{(int)PlaySeconds}s", root);
        lastTick = Clock.Time;
    }

    protected override void Update()
    {
        if (win || finishing)
            return;
        var now = Clock.Time;
        if (now >= nextLife)
        {
            Life();
            nextLife = now + Rng.Range(2f, 3f);
        }
        // One second a frame at most, so that after a stall the clock catches up rather than jumps.
        if (now - lastTick >= 1)
        {
            lastTick += 1;
            timeLeft = Math.Max(timeLeft - 1, 0);
            SetText("timer", $"{RemainingTime}s", root);
            if (timeLeft <= 0)
                Finish();
        }
    }

    /// <summary>Tries a few random slots for a new foe; with all of them taken, none comes.</summary>
    void Life()
    {
        if (win)
            return;
        for (var attempt = 0; attempt < Slots; attempt++)
        {
            var slot = Rng.Range(0, Slots);
            if (foes[slot] is not null)
                continue;
            Spawn(slot).Forget();
            return;
        }
    }

    async Task Spawn(int slot)
    {
        var key = $"pf_slime_{Colors[Rng.Range(0, Colors.Length)]}";
        foes[slot] = null;
        try
        {
            await FlashAnim.Ensure(key);
        }
        catch (Exception error)
        {
            Log.Warning($"{Tag} {error.Message}");
            return;
        }
        // Another spawn may have taken the slot meanwhile.
        if (Destroyed || win || foes[slot] is not null)
            return;

        var actor = TimelineActor.Create(FlashAnim.Kind, key);
        actor.AutoPlay = false;
        var view = UiActorView.Create(stage, actor.Node, actor.ModelBounds(pad: 2), 1, 1, 1);
        var x = Math.Clamp(Rng.Value * 1280 + 240, 0, 1920);
        var y = Math.Clamp(100 * slot - 500, Rng.Range(200, 401), 900);
        view.Node.Position = new Vector2(x, -y);
        foes[slot] = view;
        SortLayers();
        actor.Play("intro", loop: false, () =>
        {
            if (actor.IsAlive() && !win)
                actor.Play("stand", loop: true);
        });
        FlashScreen.Click(view.Node, () => Hit(slot));
    }

    /// <summary>Lower slots lie lower on the stage and in front; the bar and the result stay above all.</summary>
    void SortLayers()
    {
        foreach (var foe in foes)
            foe?.Node.MoveToFront();
        ui.Find("pointBar", root)?.MoveToFront();
        ui.Find("winPopupMC", root)?.MoveToFront();
    }

    void Hit(int slot)
    {
        if (foes[slot] is not { } view || win || finishing)
            return;
        if (view.Timeline is not { } timeline || timeline.Current == "die")
            return;
        AddScore();
        view.Node.Child(FlashScreen.HitName)?.Active = false;
        timeline.Play("die", loop: false, () =>
        {
            view.Node.Destroy();
            if (foes[slot] == view)
                foes[slot] = null;
        });
    }

    void AddScore()
    {
        Score++;
        SetText("t/t/t", Score.ToString(CultureInfo.InvariantCulture), root);
        UpdateBar();
    }

    void UpdateBar()
    {
        if (ui.Find("pointBar/bar", root) is not { } bar)
            return;
        bar.Scale = bar.Scale with { X = Math.Max(Math.Clamp(Score / (float)MaxScore, 0, 1), 0.0001f) };
    }

    /// <summary>The first foe that a tap can still send off, if any.</summary>
    public Node? HittableFoe => foes.FirstOrDefault(foe => foe is { Timeline.Current: not "die" })?.Node;

    /// <summary>Hits the first foe that can still be hit; false when there is none.</summary>
    public bool HitAny()
    {
        for (var slot = 0; slot < Slots; slot++)
            if (foes[slot] is { Timeline: { } timeline } && timeline.Current != "die")
            {
                Hit(slot);
                return true;
            }
        return false;
    }

    /// <summary>Ends the run and sends its score, once.</summary>
    public void FinishNow() => Finish();

    void Finish()
    {
        if (finishing || win)
            return;
        finishing = true;
        Run(IsWin);
    }

    async Task IsWin()
    {
        DynDict reply;
        try
        {
            reply = TorvaneApi.AsDict(
                await api.Call(
                    $"{Service}.finishMinigame",
                    charId,
                    api.SessionKey,
                    Score,
                    TorvaneApi.Sha256($"{charId}|{api.SessionKey}|{Score}|{code}")
                )
            );
        }
        catch (Exception error)
        {
            // A result that never arrived leaves nothing to play on: say why, and leave rather than freeze.
            if (TorvaneApi.ConnectionLost.Of(error) is { } lost)
            {
                Log.Warning($"{Tag} {lost.Detail}");
                Message(lost.Message);
            }
            else
            {
                Log.Exception(error);
                Message($"Error: {error.Message}");
            }
            ClosePanel();
            return;
        }

        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown Error");
            ClosePanel();
            return;
        }

        win = true;
        CurrentEnergy = reply.Int("current_energy");
        Rewards = RewardList(reply.Get("rewards"));
        var popup = ui.Find("winPopupMC", root);
        Show("winPopupMC", true, root);
        popup?.MoveToFront();
        ui.GotoAndStop(ui.Find("rankMC", popup), Rank.ToLowerInvariant());
        SetText("scoreTxt", Score.ToString(CultureInfo.InvariantCulture), popup);
        Wire("btn_claim", ClosePanel, popup);
        for (var i = 0; i < WinIcons; i++)
        {
            if (ui.Find($"iconMc{i}", popup) is not { } holder)
                continue;
            holder.Active = i < Rewards.Count;
            if (!holder.Active)
                continue;
            SetText("amountTxt", "", holder);
            Show("ownedTxt", false, holder);
            Show("btn_preview", false, holder);
            var id = Rewards[i];
            Log.WarnOfFailure($"{Tag} ikon {id}", () => RewardIcon.Load(holder, id, gender)).Forget();
        }
    }

    /// <summary>Tells <see cref="OnDone"/>, then closes.</summary>
    public void ClosePanel()
    {
        if (Destroyed)
            return;
        OnDone?.Invoke(this);
        Close();
    }
}
