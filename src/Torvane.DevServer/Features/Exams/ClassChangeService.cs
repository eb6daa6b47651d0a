namespace Torvane.DevServer.Features.Exams;

/// <summary>A Special Jounin trades its class for another one against a fee, lower on an emblem account.</summary>
static class ClassChangeService
{
    const int EmblemFee = 2000;
    const int Fee = 3000;

    [Remote("CharacterService.changeSpecialClass")]
    static object Change(Character character, string newClass)
    {
        Refuse.If(character.SpecialClass == "", "Only a Special Jounin with a class can change it.");
        Refuse.Unless(ClassTable.Exists(newClass), "There is no such class.");
        Refuse.If(newClass == character.SpecialClass, "You already belong to this class.");
        character.Wallet.Spend(Currency.Tokens, character.Account.Premium ? EmblemFee : Fee, "Token is not enough!");
        character.SpecialClass = newClass;
        return new { result = "Your class has been changed." };
    }
}
