namespace Torvane.DevServer.Players;

/// <summary>The number also ends the id of every item that differs by gender.</summary>
public enum Gender
{
    Male,
    Female,
}

/// <summary>The number is also the "type" of the element's skills.</summary>
public enum Element
{
    None,
    Wind,
    Fire,
    Lightning,
    Earth,
    Water,
}

/// <summary>Earned in the exams at levels 20, 40, 60 and 80.</summary>
public enum Rank
{
    Genin = 1,
    Chunin,
    TensaiChunin,
    Jounin,
    TensaiJounin,
    SpecialJounin,
    TensaiSpecialJounin,
    NinjaTutor,
    SeniorNinjaTutor,
}
