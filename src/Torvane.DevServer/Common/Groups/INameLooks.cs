namespace Torvane.DevServer.Common.Groups;

/// <summary>
/// A feature that gives characters' names a look of their own, in which the roster dresses some of its ninjas. The
/// roster finds each implementation through <see cref="Hooks"/>.
/// </summary>
interface INameLooks
{
    /// <param name="style">Font, effect and two colours, such as "teko,neon,ff0000,00ff00".</param>
    void Style(Character character, string style);
}
