namespace Torvane.DevServer.Features.Exams;

/// <summary>
/// The paid help of the chapter mini games: more time, a heart or a chance, for tokens, while a chapter of that exam is
/// being played. The Special Jounin quiz sends the session key first and every other game the character's id first,
/// so the caller is found by hand.
/// </summary>
sealed class ExtraTimeService(Realm realm)
{
    public const int Price = 30;

    [Remote("NinjaTutorExam.extraTime", Anonymous = true)]
    object TutorHelp(object? first = null, object? second = null) => Help(Exam.NinjaTutor, first, second);

    [Remote("SpecialJouninExam.extraTime", Anonymous = true)]
    object SpecialJouninHelp(object? first = null, object? second = null) => Help(Exam.SpecialJounin, first, second);

    object Help(Exam exam, object? first, object? second)
    {
        var (id, key) = IsId(first) && !IsId(second) ? (first, second) : (second, first);
        var character = realm.Sessions.Require(key as string).OwnCharacter(Arguments.Convert<int>(id));
        Refuse.Unless(
            ExamStages.Running(character) is { } stage && exam.Stages.Contains(stage),
            "Help can only be bought during an exam chapter."
        );
        character.Wallet.Spend(Currency.Tokens, Price);
        return new { result = "Help bought.", tokens = character.Account.Tokens };
    }

    static bool IsId(object? value) =>
        value is double
        || value is string text && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out _);
}
