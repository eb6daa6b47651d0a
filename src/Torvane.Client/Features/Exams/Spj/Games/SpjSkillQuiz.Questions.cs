namespace Torvane.Client.Features.Exams.Spj.Games;

// What the quiz asks, how its answers and its scroll are drawn, and the paid help's choice.
public sealed partial class SpjSkillQuiz
{
    const int QueueStep = 10;
    const int MostRedraws = 10;

    /// <summary>
    /// Queues up to ten more questions: first the skills that "-quizSkills" names, then skills of a random type, each
    /// drawn again a few times while it was asked or queued before.
    /// </summary>
    void LoadingSkill()
    {
        var added = new List<SkillInfo>();
        HashSet<string> named = [];
        if (LaunchArgs.Get("-quizSkills") is { Length: > 0 } asked)
            foreach (var id in asked.Split(',').Select(part => part.Trim()))
                if (
                    added.Count < QueueStep
                    && !loadedSkillIds.Contains(id)
                    && GameData.Skill(id) is { } skill
                    && named.Add(id)
                )
                    added.Add(skill);

        for (var draws = added.Count; draws < QueueStep; draws++)
        {
            var type = Types[RandomRange(0, Types.Length - 1)];
            var pool = skillsInfo.Where(skill => skill.type == type).ToList();
            if (pool.Count == 0)
                continue;
            var pick = pool[RandomRange(0, pool.Count - 1)];
            for (var redraw = 1; redraw < MostRedraws && loadedSkillIds.Contains(pick.id); redraw++)
                pick = pool[RandomRange(0, pool.Count - 1)];
            added.Add(pick);
        }

        loadingArr.AddRange(added);
        loadedSkillIds.UnionWith(loadingArr.Select(skill => skill.id));
    }

    /// <summary>Deals the question's answers: the right one in a random slot, the others of the same type.</summary>
    /// <returns>False when there is no skill to ask.</returns>
    bool ShowRandomIcon()
    {
        current = loadingArr.ElementAtOrDefault(loadingCounter - 1);
        if (current is null)
            return false;

        var right = current;
        var pool = skillsInfo
            .Where(skill => skill.type == right.type && skill.name != right.name)
            .DistinctBy(skill => skill.name)
            .ToList();
        var wrong = new List<SkillInfo>();
        while (wrong.Count < 3 && pool.Count > 0)
        {
            var drawn = RandomRange(0, pool.Count - 1);
            wrong.Add(pool[drawn]);
            pool.RemoveAt(drawn);
        }

        iconAns = RandomRange(0, 3);
        var others = wrong.GetEnumerator();
        for (var slot = 0; slot < options.Length; slot++)
            options[slot] =
                slot == iconAns ? right
                : others.MoveNext() ? others.Current
                : null;
        for (var slot = 0; slot < options.Length; slot++)
            optionVisible[slot] = options[slot] is not null;
        return true;
    }

    /// <summary>A wrong answer that the paid help may strike out, or null when it would do nothing.</summary>
    int? DeleteChoice()
    {
        if (secCounter >= HelpBefore)
            return null;
        var candidates = Removable().ToList();
        return candidates.Count == 0 ? null : candidates[RandomRange(0, candidates.Count - 1)];
    }

    IEnumerable<int> Removable() =>
        Enumerable.Range(0, options.Length).Where(slot => OptionVisible(slot) && slot != iconAns);

    /// <summary>Strikes out one answer, with a puff where it was; the help greys once none is left to strike.</summary>
    void Strike(int slot)
    {
        optionRemoved[slot] = true;
        payDimmed = !Removable().Any();
        var node = ui.Find($"option{slot + 1}", frame);
        if (ui.Find("effectMC", node) is { } effect)
            PlayAt(effect, $"{Anim}effect", () => ShowOption(slot));
        else
            ShowOption(slot);
    }

    /// <summary>The rules and the complete screen have no board to redraw.</summary>
    protected override void ApplyState()
    {
        if (frame is not { } shown || ui.FindOptional("stageTxt", shown) is null)
            return;
        Txt(shown, "stageTxt", stageText);
        Txt(shown, "passlbl", "Pass");
        Txt(shown, "passTxt", passText);
        for (var question = 1; question <= Questions; question++)
            ui.GotoAndStop(ui.Find($"quest{question}", shown), Math.Max(1, questState[question]));
        for (var slot = 0; slot < options.Length; slot++)
            ShowOption(slot);

        if (ui.Find("btnReplay", shown) is { } replay)
        {
            replay.Active = replayVisible;
            InitButton(replay, PlaySkill, "Replay");
        }
        Show(shown, "correctMC", false);
        if (ui.Find("payPanel", shown) is { } pay)
        {
            ui.GotoAndStop(pay, 1);
            Txt(pay, "myTokenTxt", $"{ctx.api.Tokens}");
            Txt(pay, "lbl_time22", "Option");
            Txt(pay, "costLabel", "Require");
            Txt(pay, "costTxt", $"{PaymentCost}");
            InitButton(ui.Find("confirmBtn", pay), ConfirmBuyTime, "Pay", dim: !listenersOn || payDimmed);
        }
        if (previewImage.IfAlive() is { } image && ui.Find("skillHolderMc", shown) is { } holder)
            image.Node.SetParent(holder);
        InitButton(ui.Find("btnHelp", shown), TurFun, null);
        DrawBar();
    }

    void ShowOption(int slot)
    {
        if (ui.Find($"option{slot + 1}", frame) is not { } node)
            return;
        node.Active = OptionVisible(slot);
        ui.GotoAndStop(node, 1);
        FlashUi.SetColorMatrix(node, listenersOn ? null : FlashUi.Desaturate);
        Label(node, slot);
        ui.Find("iconHolder", node)?.DestroyChildren();
        PlaceIcon(node, slot);
        FlashScreen.Click(node, () => ClickOption(slot), () => Hover(slot, true), () => Hover(slot, false));
    }

    void Label(Node node, int slot)
    {
        Txt(node, "optionTxt", options[slot] is not null || optionVisible[slot] ? $"{slot + 1}" : "");
        Txt(node, "nameTxt", options[slot]?.name ?? "");
    }

    void Hover(int slot, bool over)
    {
        if (!listenersOn || ui.Find($"option{slot + 1}", frame) is not { } node)
            return;
        ui.GotoAndStop(node, over ? "2" : "1");
        Label(node, slot);
        if (ui.Find("iconHolder", node) is { Children.Length: 0 })
            PlaceIcon(node, slot);
    }

    void PlaceIcon(Node node, int slot)
    {
        if (options[slot] is not { } skill || ui.Find("iconHolder", node) is not { } holder)
            return;
        Fire(async () =>
        {
            await AssetStore.EnsureIcon(skill.id);
            if (holder.IsAlive() && options[slot] == skill && holder.Children.Length == 0)
                SkillIcon.Place(holder, skill.id, "icon");
        });
    }

    /// <summary>The rules again, over the game; the clock goes on meanwhile.</summary>
    void TurFun()
    {
        var help = ui.Find("tutmc11", frame);
        if (ui.GotoAndStop(help, "2") is not { } page)
            return;
        foreach (var (path, text) in RuleTexts)
            Txt(page, path, text);
        InitButton(ui.Find("btnClose", page), () => ui.GotoAndStop(help, "1"), null);
    }

    /// <summary>The time bar shrinks to the left, turns red under half and greys while no answer is open.</summary>
    void DrawBar()
    {
        if (ui.Find("perBar", frame) is not { } bar)
            return;
        var scale = barScales.TryGetValue(bar, out var kept) ? kept : barScales[bar] = bar.Scale;
        var share = Math.Max(0, secCounter / TimePerQuestion);
        bar.Scale = scale with { X = scale.X * share };
        foreach (var graphic in bar.AllBelow<Graphic>(includeInactive: true))
            graphic.Color = share < 0.5f ? LowTime : Color.White;
        FlashUi.SetColorMatrix(bar, listenersOn ? null : FlashUi.Desaturate);
    }

    /// <summary>Waits for the skill's art, then lets the player's double perform it.</summary>
    void ShowAnimation()
    {
        timerStarted = false;
        var skill = current;
        Fire(async () =>
        {
            await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(skill?.id), ctx.look.EnsureItems());
            if (Destroyed || !In("play") || current != skill)
                return;
            EnsurePreview();
            PlaySkill();
        });
        watchdog?.Stop();
        watchdog = StartRoutine(Watchdog());
    }

    /// <summary>A performance that never ends still opens the question.</summary>
    IEnumerable<Wait> Watchdog()
    {
        yield return Wait.Seconds(WatchdogSeconds);
        if (!timerStarted && In("play"))
            HandleEndAnimation();
    }

    void EnsurePreview()
    {
        if (preview.IsAlive() || ui.Find("skillHolderMc", frame) is not { } holder)
            return;
        preview = SkillPreviewStage.Create(ctx.look, PreviewTexture);
        preview.AutoFit = true;
        preview.FullScreenLayer = origin;
        previewImage = preview.Attach(holder, ScrollWindow, OriginOf(current), 1, "skillPreview");
    }

    /// <summary>Where the double stands in the scroll, from the skill's own preview place.</summary>
    static Vector2 OriginOf(SkillInfo? skill)
    {
        if (skill?.anims is not { } anims)
            return Vector2.Zero;
        static float Known(float value) => float.IsNaN(value) ? 0 : value;
        return new((Known(anims.preview_x) - 95) / -0.7f, (Known(anims.preview_y) - 376) / 0.7f);
    }

    void PlaySkill()
    {
        if (!preview.IsAlive() || current is null)
            return;
        preview.SetOrigin(OriginOf(current));
        preview.Play(current);
        Log.Info(FormattableString.Invariant($"[Quiz] {current.id} skala tampil {preview.FitScale:0.00}"));
        playWait?.Stop();
        playWait = StartRoutine(WaitForPreview());
    }

    IEnumerable<Wait> WaitForPreview()
    {
        yield return Wait.NextFrame;
        while (preview.IsAlive() && preview.Playing)
            yield return Wait.NextFrame;
        HandleEndAnimation();
    }

    /// <summary>Opens the answers and starts the clock, once per question.</summary>
    void HandleEndAnimation()
    {
        watchdog?.Stop();
        if (timerStarted || !In("play"))
            return;
        (replayVisible, listenersOn, timerStarted) = (true, true, true);
        ApplyState();
        timerOn = true;
    }

    void StopPreview()
    {
        watchdog?.Stop();
        playWait?.Stop();
    }
}
