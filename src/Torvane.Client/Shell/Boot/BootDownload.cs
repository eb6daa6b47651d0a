namespace Torvane.Client.Shell;

/// <summary>Brings the screens' art up to date before the login. It never gives up: nothing can be shown without it.</summary>
public sealed class BootDownload : GameFlow
{
    const long MostUnaskedOnMobileData = 50 * TransferMeter.Mebibyte;
    const int UnattendedRetryMs = 3000;

    TaskCompletionSource? bootClick;

    /// <summary>The boot screen shows while this is not null.</summary>
    public string? bootStatus { get; private set; }

    /// <summary>The label of the one button, while the player has to answer.</summary>
    public string? bootButton { get; private set; }

    /// <summary>The download that is under way, if any.</summary>
    public TransferMeter? Transfer { get; private set; }

    public async Task BootSync()
    {
        game.EnsureApi();
        while (await Attempt() is { } error)
        {
            Log.Warning($"[UiArt] {error}");
            bootStatus = error;
            await (ProtoGame.AutoTestEnabled ? Clock.Delay(UnattendedRetryMs) : BootButton("Retry"));
        }
        bootStatus = null;
        game.Login.ShowLogin();
    }

    public void PressButton()
    {
        bootButton = null;
        bootClick?.TrySetResult();
    }

    /// <summary>Null on success, else what to tell the player.</summary>
    async Task<string?> Attempt()
    {
        bootStatus = "Checking game data...";
        try
        {
            var plan = await UiArt.PlanSync(AssetStore.BaseUrl);
            if (
                plan is { error: null, bytes: > MostUnaskedOnMobileData }
                && Device.Current.OnMobileNetwork
                && !ProtoGame.AutoTestEnabled
            )
            {
                bootStatus =
                    $"The game needs to download {TransferMeter.Mb(plan.bytes)} MB of display data.\nYou are on mobile data.";
                await BootButton("Download now");
            }
            return await Download(plan);
        }
        catch (Exception error)
        {
            return error.Message;
        }
        finally
        {
            Transfer = null;
        }
    }

    async Task<string?> Download(SyncPlan plan)
    {
        var started = Clock.RealTime;
        if (!plan.Empty)
        {
            Log.Info(
                $"[UiArt] unduh {plan.download.Count} file ({(double)plan.bytes / TransferMeter.Mebibyte:F0} MB), hapus {plan.remove.Count}"
            );
            BootProgress(0, plan.bytes, 0, plan.download.Count);
        }

        var error = await UiArt.RunSync(AssetStore.BaseUrl, plan, BootProgress);
        if (error is null && !plan.Empty)
            Log.Info($"[UiArt] unduhan selesai dalam {Clock.RealTime - started:F0} dtk");
        return error;
    }

    void BootProgress(long done, long total, int files, int count)
    {
        Transfer ??= new TransferMeter();
        Transfer.Report(Clock.RealTime, done, total, files, count);
        bootStatus = Transfer.BootHeadline();
    }

    Task BootButton(string label)
    {
        // The press comes in the middle of painting, which is no time to build screens.
        (bootButton, bootClick) = (label, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        return bootClick.Task;
    }
}
