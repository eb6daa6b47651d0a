using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.NameStyles;

/// <summary>The styled names of the social worlds' roster.</summary>
sealed class RosterNameLooks : INameLooks
{
    public void Style(Character character, string style) => NameStylesFeature.Give(character, style: style);
}
