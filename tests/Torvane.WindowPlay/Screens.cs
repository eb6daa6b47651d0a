namespace Torvane.WindowPlay;

// Where the screens of a new player's way put their buttons, and a patch of each that shows the screen is up.
// A patch lies on a plain part of its button, away from text, icon and the pointer's usual place.

static class Welcome
{
    public static readonly Sight Register = new("the welcome panel", 1700, 565, new(239, 161, 37));
    public const int LogInX = 1510;
    public const int LogInY = 455;
}

static class RegisterForm
{
    public static readonly Sight Submit = new("the register form", 1740, 740, new(74, 172, 112));
    public const int FieldX = 1400;
    public const int UserY = 293;
    public const int MailY = 413;
    public const int PasswordY = 533;
    public const int RepeatY = 653;
}

static class LoginForm
{
    public static readonly Sight Submit = new("the log-in form", 1740, 598, new(74, 172, 112));
    public const int FieldX = 1400;
    public const int UserY = 391;
    public const int PasswordY = 511;
}

static class Select
{
    public static readonly Sight LogOut = new("the character list", 760, 860, new(154, 107, 66));
    public static readonly Sight Play = new("the Play button", 1780, 861, new(65, 167, 104));
    public const int FirstSlotX = 1009;
    public const int FirstSlotY = 343;
}

static class Create
{
    public static readonly Sight Submit = new("the character form", 1560, 862, new(70, 170, 107));
    public const int NameX = 1500;
    public const int NameY = 238;
}

static class Village
{
    public static readonly Sight MissionRoom = new("the village", 1029, 925, new(139, 55, 34));

    /// <summary>What greets a player: the welcome gifts (by their close button) and the news (by its picture).</summary>
    static readonly Sight Gifts = new("the welcome gifts", 1825, 130, new(204, 100, 85));
    static readonly Sight News = new("the village news", 396, 396, new(239, 146, 66)) { Button = (1601, 248) };

    /// <summary>What may come up over the village after it is shown.</summary>
    public static readonly Sight[] Greetings = [Gifts, News];

    /// <summary>Greetings first: each of them covers the village.</summary>
    public static readonly Sight[] Any = [.. Greetings, MissionRoom];
}

static class MissionRoom
{
    public static readonly Sight GradeC = new("the grades", 996, 330, new(57, 113, 82));
    public static readonly Sight FirstMission = new("the grade C missions", 1681, 356, new(145, 43, 33));
    public static readonly Sight Accept = new("the mission's details", 1770, 937, new(69, 169, 108));
}

static class Battle
{
    public static readonly Sight Attack = new("the Attack button", 454, 960, new(222, 108, 93));
    public static readonly Sight Rewards = new("the rewards", 1080, 827, new(241, 164, 43));
    public static readonly Sight LevelUp = new("the Level Up popup", 1090, 955, new(240, 163, 42));

    /// <summary>The popup covers the panel's button, so either shows that the battle is won.</summary>
    public static readonly Sight[] Over = [Rewards, LevelUp];
}
