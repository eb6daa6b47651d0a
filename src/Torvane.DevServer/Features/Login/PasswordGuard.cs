namespace Torvane.DevServer.Features.Login;

/// <summary>
/// Checks passwords, and pauses an account after a run of wrong ones. The count is kept in memory because the refusal
/// would roll a stored one back.
/// </summary>
sealed class PasswordGuard(Realm realm)
{
    const int MaxFailures = 5;
    const int TooManyAttempts = 429;
    static readonly TimeSpan Pause = TimeSpan.FromSeconds(30);

    readonly Dictionary<int, (int Count, DateTimeOffset Last)> failures = [];

    public bool Accepts(Account account, string password)
    {
        var now = realm.Clock.Now;
        var recent = failures.TryGetValue(account.Id, out var run) && now - run.Last < Pause ? run.Count : 0;
        Refuse.If(recent >= MaxFailures, "Too many attempts, please wait a moment.", TooManyAttempts);

        var accepted = account.HasPassword(password);
        failures[account.Id] = (accepted ? 0 : recent + 1, now);
        return accepted;
    }
}
