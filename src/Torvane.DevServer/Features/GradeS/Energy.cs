namespace Torvane.DevServer.Features.GradeS;

/// <summary>What Grade S stages cost. It comes back by itself, so all that is stored is when it will be full.</summary>
sealed class Energy(Character character)
{
    public const int Max = 100;
    public const int SecondsPerPoint = 300;
    const string FullAt = "full_at";

    readonly Ledger book = character.Ledger("grade_s");

    public int Points => Max - (int)Math.Ceiling((double)SecondsToFull / SecondsPerPoint);

    long Now => character.Realm.Clock.Now.ToUnixTimeSeconds();

    long SecondsToFull
    {
        get => Math.Max(0, book[FullAt] - Now);
        set => book[FullAt] = Now + value;
    }

    public void Spend(int points)
    {
        Refuse.If(Points < points, "Not enough energy to enter this mission");
        SecondsToFull += points * SecondsPerPoint;
    }

    public void Restore(int points) => SecondsToFull -= points * SecondsPerPoint;
}
