namespace Torvane.Client.Features.DragonHunt;

/// <summary>The dragon hunt: five dragons, each fought with a set of seven dragon balls, and captured with a scroll.</summary>
public sealed partial class DragonHuntScreen : FlashPanel { }
